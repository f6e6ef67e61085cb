/*
 * Paints a tree with a trunk and two branches first, so that the leaves hide their upper ends. The
 * crown is made of overlapping circles, lit at the upper left, dithered dark at the lower right
 * and outlined at the end.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery.Decorations;

/// <summary>A pavement tree: a round leafy crown on a slim trunk in an iron grate.</summary>
internal static class Tree
{
    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(42, 66);
        canvas.FillRect(19, 30, 4, 32, Palette.Hair);
        canvas.FillRect(19, 30, 1, 32, Palette.BrickDark);
        canvas.Line(21, 40, 27, 30, Palette.Hair);
        canvas.Line(20, 44, 13, 34, Palette.Hair);
        canvas.FillRect(12, 62, 18, 3, Palette.Asphalt);
        canvas.FillRect(12, 62, 18, 1, Palette.AsphaltLight);

        (int x, int y, int r)[] clumps = [(20, 14, 12), (10, 22, 9), (31, 22, 9), (14, 8, 8), (27, 9, 8), (21, 27, 8)];
        // All circles are filled before any is lit, or a later fill would wipe out the highlights.
        foreach (var (x, y, r) in clumps)
            canvas.FillCircle(x, y, r, Palette.Green);
        foreach (var (x, y, r) in clumps)
        {
            for (var yy = y - r; yy <= y + r; yy++)
            {
                for (var xx = x - r; xx <= x + r; xx++)
                {
                    var dx = xx - x;
                    var dy = yy - y;
                    if (dx * dx + dy * dy > r * r || canvas.Get(xx, yy) != Palette.Green)
                        continue;
                    // Lights the outer upper left of a clump. With r = 12 the sum must be below
                    // -8.4 and the squared distance above 28, so an offset of -6, -6 passes with
                    // -12 and 72.
                    if (dx + dy < -r * 0.7f && dx * dx + dy * dy > r * r / 5)
                        canvas.Set(xx, yy, Palette.GreenLight);
                }
            }
        }
        // The lowest clump ends at row 27 + 8 = 35, so 36 rows cover the crown. Only plain green
        // is darkened, which keeps the highlights.
        for (var yy = 0; yy < 36; yy++)
            for (var xx = 0; xx < 42; xx++)
                if (canvas.Get(xx, yy) == Palette.Green && (yy > 24 || xx > 33) && (xx + yy) % 2 == 0)
                    canvas.Set(xx, yy, Palette.FarBlueDark);
        canvas.Outline(Palette.Outline);
        return canvas;
    }
}
