/*
 * Adds surface detail to a wall rectangle, with the material's pattern choosing the branch and its
 * shades the colours. Nothing here fills the rectangle with the body shade, so the caller has to
 * lay that down first. Bricks and blocks shift every second course by half a unit and trim the
 * units that cross the left or right edge. The seed affects only bricks and plaster.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery;

/// <summary>Brick courses, plaster grain, boards or stone blocks drawn into a wall's body colour.</summary>
internal static class WallTexture
{
    public static void Apply(PixelCanvas canvas, int x, int y, int w, int h, WallMaterial wall, int seed)
    {
        switch (wall.pattern)
        {
            case WallPattern.Brick:
                Bricks(canvas, x, y, w, h, wall, seed);
                break;
            case WallPattern.Plaster:
                canvas.Ordered(x, y, w, h, wall.light, 1, wall.body);
                // One grain for each full 90 pixels of wall: 60 by 40 gives 26, and an area under
                // 90 gives none.
                for (var i = 0; i < w * h / 90; i++)
                {
                    var px = x + PixelNoise.Range(i, 0, seed, w);
                    var py = y + PixelNoise.Range(i, 1, seed, h);
                    canvas.FillRect(px, py, 2, 1, wall.shadow);
                }
                break;
            case WallPattern.Boards:
                // Each board is three rows: a dithered light row, a row left in the body shade,
                // and this shadow line.
                for (var row = y + 2; row < y + h; row += 3)
                    canvas.FillRect(x, row, w, 1, wall.shadow);
                for (var row = y; row < y + h; row += 3)
                    canvas.Ordered(x, row, w, 1, wall.light, 4, wall.body);
                break;
            case WallPattern.Blocks:
                for (var row = y; row < y + h; row += 7)
                {
                    // Counted from the wall's top, so courses start at 0, 7, 0, 7 wherever the
                    // wall stands.
                    var offset = (row - y) / 7 % 2 * 7;
                    for (var col = x - offset; col < x + w; col += 14)
                    {
                        // A shifted course begins left of the wall, so both ends are clamped: with
                        // x = 20 the first col is 13, and only 20 to 26 is drawn.
                        canvas.FillRect(Math.Max(col, x), row, Math.Min(col + 14, x + w) - Math.Max(col, x), 1, wall.light);
                        canvas.FillRect(Math.Max(col, x), row + 6, Math.Min(col + 14, x + w) - Math.Max(col, x), 1, wall.shadow);
                        if (col + 13 >= x && col + 13 < x + w)
                            canvas.FillRect(col + 13, row, 1, 7, wall.shadow);
                    }
                }
                break;
        }
    }

    private static void Bricks(PixelCanvas canvas, int x, int y, int w, int h, WallMaterial wall, int seed)
    {
        for (var row = 0; row < h; row += 4)
        {
            canvas.FillRect(x, y + row + 3, w, 1, wall.shadow);
            // Integer division gives the course number: rows 0 and 8 start flush, rows 4 and 12
            // start four pixels to the left.
            var offset = row / 4 % 2 * 4;
            for (var col = -offset; col < w; col += 8)
            {
                if (col + 7 >= 0 && col + 7 < w)
                    canvas.FillRect(x + col + 7, y + row, 1, 3, wall.shadow);
                // A brick gets a light top edge or a dark lower one, not both. The second roll
                // uses seed + 7 to differ from the first.
                if (PixelNoise.Chance(col, row, seed, 18))
                    canvas.FillRect(x + Math.Max(col, 0), y + row, Math.Min(col + 7, w) - Math.Max(col, 0), 1, wall.light);
                else if (PixelNoise.Chance(col, row, seed + 7, 12))
                    canvas.FillRect(x + Math.Max(col, 0) + 1, y + row + 2, Math.Max(0, Math.Min(col + 6, w) - Math.Max(col, 0) - 1), 1, wall.shadow);
            }
        }
    }
}
