/*
 * Finishes a house front above its wall, choosing by the plan's roof style. The given top is the
 * wall's first row: roofs grow upward from it and also drop a shadow line onto the wall just
 * below. They reach one or two columns past the house, onto the neighbour or off the canvas edge.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery;

/// <summary>The top of a house front: a stone cornice, a tiled gable or a cornice with a chimney.</summary>
internal static class RoofPainter
{
    public static void Draw(PixelCanvas canvas, HousePlan house, int top)
    {
        switch (house.roof)
        {
            case RoofStyle.Cornice:
                Cornice(canvas, house.x, top, house.width, house.wall);
                break;
            case RoofStyle.CorniceWithChimney:
                // The chimney goes first, since its lowest brick row is also the cornice's top
                // row; the cornice then covers it and the chimney seems to stand behind.
                Chimney(canvas, house.x + house.width - 16, top - 12);
                Cornice(canvas, house.x, top, house.width, house.wall);
                break;
            case RoofStyle.Gable:
                Gable(canvas, house.x, top, house.width, house.wall);
                break;
        }
    }

    private static void Cornice(PixelCanvas canvas, int x, int top, int w, WallMaterial wall)
    {
        canvas.FillRect(x - 1, top - 5, w + 1, 1, Palette.Grey);
        canvas.FillRect(x - 1, top - 4, w + 1, 2, Palette.Stone);
        canvas.FillRect(x, top - 2, w - 1, 2, Palette.AsphaltLight);
        // Blocks two wide with a gap of one. The bound keeps the last block off the house's final
        // column, which belongs to the outline.
        for (var i = x + 1; i < x + w - 2; i += 3)
            canvas.FillRect(i, top - 2, 2, 2, Palette.Stone);
        canvas.FillRect(x + 1, top, w - 3, 1, wall.shadow);
        canvas.FillRect(x - 1, top - 5, w + 1, 1, Palette.Grey);
        canvas.FillRect(x + w - 1, top - 5, 1, 5, Palette.Outline);
    }

    private static void Chimney(PixelCanvas canvas, int x, int y)
    {
        canvas.FillRect(x, y, 8, 8, Palette.Brick);
        canvas.FillRect(x, y, 2, 8, Palette.BrickLight);
        canvas.FillRect(x + 6, y, 2, 8, Palette.BrickDark);
        canvas.FillRect(x - 1, y - 2, 10, 2, Palette.Stone);
        canvas.FillRect(x - 1, y - 2, 10, 1, Palette.Grey);
    }

    private static void Gable(PixelCanvas canvas, int x, int top, int w, WallMaterial wall)
    {
        // A third of the width, capped at 16 rows, so only houses narrower than 48 get a lower
        // gable.
        var peak = Math.Min(16, w / 3);
        var cx = x + w / 2;
        canvas.FillPolygon(Palette.Red, x - 2, top + 1, x + w + 1, top + 1, cx, top - peak);
        for (var row = top - peak; row <= top; row++)
        {
            var course = row - (top - peak);
            for (var col = x - 2; col <= x + w + 1; col++)
            {
                // The triangle is found again by its colour, so whatever is pure Red inside this
                // box counts as tile. For a house at x = 0 the scan starts at column -2, so Get
                // has to accept that.
                if (canvas.Get(col, row) != Palette.Red)
                    continue;
                // Tile courses are three rows high: the third row is a full dark line, the second
                // has joints four columns apart. Joints shift by two per course, at columns 0, 4,
                // 8 in row 1 and 2, 6, 10 in row 4.
                if (course % 3 == 2 || (col + course / 3 * 2) % 4 == 0 && course % 3 == 1)
                    canvas.Set(col, row, Palette.RedDark);
            }
        }
        canvas.Line(x - 2, top + 1, cx, top - peak, Palette.Coral);
        canvas.Line(cx + 1, top - peak + 1, x + w + 1, top + 1, Palette.Outline);
        canvas.FillRect(x - 2, top + 1, w + 4, 1, Palette.Outline);
        canvas.FillCircle(cx, top - peak / 2 + 1, 3, Palette.White);
        canvas.FillCircle(cx, top - peak / 2 + 1, 2, Palette.WindowYellow);
        canvas.Set(cx - 1, top - peak / 2, Palette.WindowLight);
        canvas.FillRect(x + 1, top + 2, w - 3, 1, wall.shadow);
    }
}
