/*
 * Builds one piece of the far skyline in two depths. DrawPiece first scatters a back row of plain
 * silhouettes whose places and sizes come from noise, then draws the front towers from a fixed
 * table over them. Tower paints a body, the top that its kind asks for and finally the windows.
 * Tops rise above the given top row, so the table's heights must leave space for them.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery;

/// <summary>
/// The far skyline: dark, cool silhouettes of towers in two rows, with a few lit windows, spires and
/// blinking aerial lights. Each piece keeps its towers inside its own width so pieces tile in any order.
/// </summary>
internal static class SkylinePainter
{
    /// <summary>
    /// Entries are left edge, width, height and top, and they end by column 212 of 216. A spire
    /// needs 25 rows above its tower, so on the 116-row canvas its height can be 91 at most.
    /// Stepped towers must be wider than 12 columns, as their upper step is that much narrower.
    /// </summary>
    private static readonly (int x, int w, int h, TowerTop top)[][] Pieces =
    [
        [(4, 22, 81, TowerTop.Flat), (30, 16, 88, TowerTop.Spire), (50, 30, 76, TowerTop.Stepped), (86, 18, 90, TowerTop.Aerial), (110, 40, 72, TowerTop.Dome), (156, 24, 92, TowerTop.Stepped), (186, 26, 78, TowerTop.Flat)],
        [(2, 30, 73, TowerTop.Stepped), (36, 20, 91, TowerTop.Aerial), (60, 24, 81, TowerTop.Flat), (90, 14, 88, TowerTop.Spire), (110, 34, 84, TowerTop.Stepped), (150, 22, 73, TowerTop.Dome), (178, 34, 88, TowerTop.Aerial)],
        [(6, 18, 87, TowerTop.Spire), (28, 36, 76, TowerTop.Dome), (70, 22, 90, TowerTop.Stepped), (98, 28, 74, TowerTop.Flat), (132, 16, 92, TowerTop.Aerial), (154, 30, 82, TowerTop.Stepped), (190, 22, 72, TowerTop.Flat)],
        [(3, 26, 87, TowerTop.Aerial), (34, 22, 76, TowerTop.Flat), (60, 32, 92, TowerTop.Stepped), (98, 20, 80, TowerTop.Dome), (124, 18, 88, TowerTop.Spire), (148, 28, 73, TowerTop.Flat), (182, 30, 86, TowerTop.Stepped)],
    ];

    public static PixelCanvas DrawPiece(int index)
    {
        var canvas = new PixelCanvas(SceneryLayout.PieceWidth, SceneryLayout.FarHeight);
        var bottom = canvas.height;
        for (var i = 0; i < 9; i++)
        {
            // Back towers start 23 columns apart plus a small jitter. The constants 3, 5 and 4 in
            // the noise calls keep the draws for place, width and height separate.
            var x = 4 + i * 23 + PixelNoise.Range(index, i, 3, 6);
            // The cap keeps the two rightmost columns free, so that a tower can't run over the
            // piece's edge.
            var w = Math.Min(10 + PixelNoise.Range(index, i, 5, 6), canvas.width - 2 - x);
            var h = 56 + PixelNoise.Range(index, i, 4, 34);
            canvas.FillRect(x, bottom - h, w, h, Palette.NightPurple);
        }
        foreach (var (x, w, h, top) in Pieces[index])
            Tower(canvas, x, w, bottom - h, bottom, top, index * 31 + x);
        return canvas;
    }

    private static void Tower(PixelCanvas canvas, int x, int w, int top, int bottom, TowerTop kind, int seed)
    {
        canvas.FillRect(x, top, w, bottom - top, Palette.FarBlueDark);
        canvas.FillRect(x, top, 1, bottom - top, Palette.FarBlue);
        canvas.FillRect(x, top, w, 1, Palette.FarBlue);
        var cx = x + w / 2;
        switch (kind)
        {
            case TowerTop.Spire:
                // The cone rises 18 rows, a mast adds six more and the red light sits on top of
                // it, 25 rows above the tower.
                canvas.FillPolygon(Palette.FarBlueDark, cx - 3, top, cx + 3, top, cx, top - 18);
                canvas.Line(cx, top - 18, cx, top - 24, Palette.FarBlueDark);
                canvas.Line(cx - 1, top - 1, cx - 1, top - 14, Palette.FarBlue);
                canvas.Set(cx, top - 25, Palette.Red);
                break;
            case TowerTop.Stepped:
                // Two set-backs, three and six columns in from each side: a tower 30 wide gets
                // steps of 24 and 18, stacked 6 and 5 rows high.
                canvas.FillRect(x + 3, top - 6, w - 6, 6, Palette.FarBlueDark);
                canvas.FillRect(x + 3, top - 6, 1, 6, Palette.FarBlue);
                canvas.FillRect(x + 3, top - 6, w - 6, 1, Palette.FarBlue);
                canvas.FillRect(x + 6, top - 11, w - 12, 5, Palette.FarBlueDark);
                canvas.FillRect(x + 6, top - 11, w - 12, 1, Palette.FarBlue);
                break;
            case TowerTop.Aerial:
                canvas.Line(cx, top - 1, cx, top - 16, Palette.FarBlueDark);
                canvas.Line(cx - 3, top - 8, cx + 3, top - 8, Palette.FarBlueDark);
                canvas.Set(cx, top - 17, Palette.Red);
                break;
            case TowerTop.Dome:
                // The ellipse is centred on the tower's top row, so only its upper half shows as a
                // dome and the lower half merges with the body in the same colour. A width of 40
                // gives 13 rows above, 13 below and one in the middle.
                canvas.FillEllipse(x + 2, top - w / 3, w - 4, 2 * (w / 3) + 1, Palette.FarBlueDark);
                canvas.Line(x + 5, top - 2, cx - 2, top - w / 3 + 1, Palette.FarBlue);
                break;
            case TowerTop.Flat:
                canvas.FillRect(x + 2, top - 3, 5, 3, Palette.FarBlueDark);
                canvas.FillRect(x + w - 8, top - 5, 4, 5, Palette.FarBlueDark);
                break;
        }
        // Windows come after the top, since a dome's lower half would otherwise paint over the
        // upper ones.
        for (var wy = top + 4; wy < bottom - 4; wy += 4)
        {
            for (var wx = x + 3; wx < x + w - 2; wx += 3)
            {
                // One roll out of 100 decides between three outcomes: below 7 is a lit window, 7
                // to 21 a faint blue one, and the rest leave the wall dark.
                var roll = PixelNoise.Range(wx, wy, seed, 100);
                if (roll < 7)
                    canvas.Set(wx, wy, Palette.Glow);
                else if (roll < 22)
                    canvas.Set(wx, wy, Palette.FarBlue);
            }
        }
    }
}
