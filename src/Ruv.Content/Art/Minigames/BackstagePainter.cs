/*
 * Paints the backstage picture from back to front on a single canvas: bricks, the darkening under
 * the ceiling, posters, door and floor. Later layers overwrite earlier ones, so the order of the
 * calls matters. Poster draws one poster from its top left corner, and all positions are fixed
 * canvas pixels.
 */
using Ruv.Content.Art.Drawing;
using Ruv.Content.Fonts;

namespace Ruv.Content.Art.Minigames;

/// <summary>Backstage at the venue: a brick wall with tour posters, the star's door and a worn floor.</summary>
internal static class BackstagePainter
{
    public const int Width = 320;
    public const int Height = 180;
    public const int FloorTop = 118;

    public static PixelCanvas Draw()
    {
        var c = new PixelCanvas(Width, Height);
        for (var y = 0; y < FloorTop; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var row = y / 6;
                var shift = row % 2 * 7;
                // Each brick cell is 14x6 with mortar on its last column and row. Odd rows are
                // shifted by half a brick: mortar falls on columns 13 and 27 in row 0, on 6 and 20
                // in row 1.
                var mortar = y % 6 == 5 || (x + shift) % 14 == 13;
                var brick = PixelNoise.Chance(x / 14, row, 3, 30) ? Palette.BrickDark : Palette.Brick;
                c.Set(x, y, mortar ? Palette.DuskPurple : brick);
            }
        }
        // Darkens the wall before the posters and the door are drawn, so that these keep their
        // full colours.
        c.Ordered(0, 0, Width, 30, Palette.NightPurple, 8);
        c.Ordered(0, 30, Width, 20, Palette.NightPurple, 3);

        Poster(c, 18, 40, Palette.NeonPink, "RUV");
        Poster(c, 250, 34, Palette.NeonCyan, "LIVE");
        Poster(c, 210, 52, Palette.Gold, "TOUR");

        // The star's door with its gold star.
        c.FillRect(102, 40, 44, 78, Palette.Outline);
        // The inset leaves a dark frame of 2 pixels at the top and sides but none below, since 42
        // + 76 ends exactly at FloorTop; moving the floor means changing these heights too.
        c.FillRect(104, 42, 40, 76, Palette.FarBlue);
        c.FillRect(104, 42, 2, 76, Palette.FarBlueLight);
        c.FillRect(142, 42, 2, 76, Palette.FarBlueDark);
        c.FillCircle(138, 82, 2, Palette.Gold);
        // Ten x, y pairs that alternate between the star's tips and its inner corners, starting at
        // the top tip.
        c.FillPolygon(Palette.Gold, 124, 50, 127, 58, 135, 58, 129, 63, 131, 71, 124, 66, 117, 71, 119, 63, 113, 58, 121, 58);
        c.StampCentered(PixelFont.Small, "STAR", 124, 74, Palette.White, Palette.Outline);

        c.FillRect(0, FloorTop, Width, 2, Palette.Outline);
        c.FillRect(0, FloorTop + 2, Width, Height - FloorTop - 2, Palette.Asphalt);
        for (var y = FloorTop + 6; y < Height; y += 9)
            c.FillRect(0, y, Width, 1, Palette.AsphaltLight);
        c.Ordered(0, FloorTop + 2, Width, 8, Palette.Outline, 6);
        return c;
    }

    private static void Poster(PixelCanvas c, int x, int y, uint color, string text)
    {
        c.FillRect(x, y, 36, 46, Palette.Outline);
        c.FillRect(x + 1, y + 1, 34, 44, Palette.White);
        c.FillRect(x + 3, y + 3, 30, 26, color);
        // A dark disc with a centre dot in the poster's own colour, so the dot looks like a hole.
        c.FillCircle(x + 18, y + 16, 7, Palette.Outline);
        c.FillCircle(x + 18, y + 16, 2, color);
        c.StampCentered(PixelFont.Small, text, x + 18, y + 33, Palette.Outline);
    }
}
