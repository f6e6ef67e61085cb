using System.Runtime.CompilerServices;

namespace Ruv.Content.Art.Drawing;

/// <summary>
/// Ordered dithering: mixing two palette colours where a smooth change is wanted.
/// The per-pixel loops run once at start-up, so they are compiled fully optimised straight away.
/// </summary>
internal static class Dither
{
    private static readonly int[] Bayer4 = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>
    /// Paints <paramref name="color"/> over the box on a share of its pixels given by
    /// <paramref name="level"/> (0 none, 8 a checkerboard, 16 all). With <paramref name="over"/> only
    /// pixels of that colour change.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Ordered(this PixelCanvas canvas, int x, int y, int w, int h, uint color, int level, uint? over = null)
    {
        for (var yy = y; yy < y + h; yy++)
        {
            for (var xx = x; xx < x + w; xx++)
            {
                if (Bayer4[(yy & 3) * 4 + (xx & 3)] >= level)
                    continue;
                if (over is { } only && canvas.Get(xx, yy) != only)
                    continue;
                canvas.Set(xx, yy, color);
            }
        }
    }
}
