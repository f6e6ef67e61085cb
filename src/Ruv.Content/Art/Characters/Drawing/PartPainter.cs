using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Drawing;

/// <summary>
/// Paints one part (an arm, a leg, a torso) onto a layer: a dark line where it overlaps what is
/// already drawn, then its pixels in the material's shades, darkened along the lower and right rims
/// because the light comes from the upper left.
/// </summary>
internal static class PartPainter
{
    /// <summary>The colour a material gives one pixel of a part; null leaves the pixel as it is.</summary>
    public delegate Shades? Material(int x, int y);

    public static void Paint(PixelCanvas canvas, PixelMask mask, Material material, int shadowDepth = 1, bool separate = true)
    {
        var (left, top, right, bottom) = mask.bounds;
        if (left > right)
            return;
        var width = canvas.width;
        var pixels = canvas.pixels;
        if (separate)
        {
            var ring = mask.Ring();
            var edge = ring.cells;
            for (var y = Math.Max(0, top - 1); y <= Math.Min(canvas.height - 1, bottom + 1); y++)
            {
                for (var x = Math.Max(0, left - 1); x <= Math.Min(width - 1, right + 1); x++)
                {
                    var i = y * width + x;
                    if (edge[i] && (pixels[i] >> 24) != 0)
                        pixels[i] = Palette.Outline;
                }
            }
        }
        var cells = mask.cells;
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                if (!cells[y * width + x] || material(x, y) is not { } shades)
                    continue;
                pixels[y * width + x] = InShadow(mask, x, y, shadowDepth) ? shades.dark : shades.light;
            }
        }
    }

    public static void Paint(PixelCanvas canvas, PixelMask mask, Shades shades, int shadowDepth = 1, bool separate = true) =>
        Paint(canvas, mask, (_, _) => shades, shadowDepth, separate);

    private static bool InShadow(PixelMask mask, int x, int y, int depth)
    {
        for (var d = 1; d <= depth; d++)
        {
            if (!mask[x + d, y] || !mask[x, y + d])
                return true;
        }
        return false;
    }
}
