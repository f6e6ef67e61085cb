/*
 * Fills every band first and dithers the seams afterwards, since a later fill would wipe out the
 * seam rows reaching into the band below.
 */
namespace Ruv.Content.Art.Drawing;

/// <summary>Flat colour bands stacked from the top, with a short dithered seam between neighbours.</summary>
internal static class Gradient
{
    public static void Bands(this PixelCanvas canvas, int x, int y, int w, IReadOnlyList<(uint color, int rows)> bands, int seamRows = 2)
    {
        var top = y;
        foreach (var (color, rows) in bands)
        {
            canvas.FillRect(x, top, w, rows, color);
            top += rows;
        }
        top = y;
        for (var i = 0; i + 1 < bands.Count; i++)
        {
            top += bands[i].rows;
            for (var s = 0; s < seamRows; s++)
            {
                // The share fades away from the border: two seam rows give levels 10 and 5 above
                // it, and half of that, 5 and 2, below.
                var level = 16 * (seamRows - s) / (seamRows + 1);
                canvas.Ordered(x, top - 1 - s, w, 1, bands[i + 1].color, level);
                canvas.Ordered(x, top + s, w, 1, bands[i].color, level / 2);
            }
        }
    }
}
