/*
 * Paints one house front onto a canvas it shares with its neighbours, later layers going over
 * earlier ones: wall and edges, then a belt course and windows for each upper floor, then ground
 * floor, drainpipe and roof. Rows are counted up from the canvas bottom, so the roof line follows
 * from the floor count. Shop and club signs come from the ground-floor painter, while a
 * residential front gets its vertical sign here, last.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery;

/// <summary>
/// Draws one house front standing on the bottom row of the canvas: textured wall, rows of windows,
/// the ground floor and the roof, lit from the upper left.
/// </summary>
internal static class HousePainter
{
    public const int GroundFloor = 28;
    public const int FloorHeight = 19;

    public static void Draw(PixelCanvas canvas, HousePlan house, int seed)
    {
        var bottom = canvas.height;
        // Rows grow downward: on a 90-row canvas two floors give 90 - 28 - 38 = 24, and the roof
        // has to fit into the rows above that.
        var top = bottom - GroundFloor - house.floors * FloorHeight;
        var x = house.x;
        var w = house.width;

        canvas.FillRect(x, top, w, bottom - top, house.wall.body);
        WallTexture.Apply(canvas, x, top, w, bottom - top, house.wall, seed);
        canvas.FillRect(x, top, 1, bottom - top, house.wall.light);
        canvas.FillRect(x + w - 2, top, 1, bottom - top, house.wall.shadow);
        canvas.FillRect(x + w - 1, top, 1, bottom - top, Palette.Outline);

        for (var floor = 0; floor < house.floors; floor++)
        {
            var floorTop = bottom - GroundFloor - (floor + 1) * FloorHeight;
            BeltCourse(canvas, x, floorTop + FloorHeight - 1, w, house.wall);
            // One column per 18 pixels after a margin of 6, and at least one so that the division
            // below can't be by zero: a width of 80 gives 74 / 18 = 4 columns, 78 / 4 = 19 apart.
            var columns = Math.Max(1, (w - 6) / 18);
            var spacing = (w - 2) / columns;
            for (var c = 0; c < columns; c++)
            {
                var wx = x + 1 + c * spacing + (spacing - WindowPainter.Width) / 2;
                var variant = PixelNoise.Range(c, floor, seed, 8);
                WindowPainter.Draw(canvas, wx, floorTop + 3, house.wall, variant);
            }
        }

        ShopFrontPainter.Draw(canvas, house, bottom - GroundFloor, bottom, seed);
        DrainPipe(canvas, x + w - 5, top + 2, bottom - 2);
        RoofPainter.Draw(canvas, house, top);
        if (house.front == ShopFront.Residential && house.sign.Length > 0)
            SignPainter.DrawVertical(canvas, x + 3, top + 6, house.sign, house.signColor, house.signGlow);
    }

    /// <summary>A stone band along a floor line, with the shadow it throws on the wall below.</summary>
    private static void BeltCourse(PixelCanvas canvas, int x, int y, int w, WallMaterial wall)
    {
        canvas.FillRect(x, y, w - 1, 1, Palette.Stone);
        canvas.FillRect(x, y - 1, w - 1, 1, Palette.Grey);
        canvas.FillRect(x + 1, y + 1, w - 3, 1, wall.shadow);
    }

    private static void DrainPipe(PixelCanvas canvas, int x, int top, int bottom)
    {
        canvas.FillRect(x, top, 2, bottom - top, Palette.AsphaltLight);
        canvas.FillRect(x, top, 1, bottom - top, Palette.Stone);
        for (var y = top + 6; y < bottom; y += 16)
            canvas.FillRect(x - 1, y, 4, 1, Palette.Asphalt);
        canvas.FillRect(x - 1, bottom - 1, 4, 1, Palette.Asphalt);
    }
}
