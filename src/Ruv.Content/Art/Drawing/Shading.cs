using System.Runtime.CompilerServices;

namespace Ruv.Content.Art.Drawing;

/// <summary>
/// Two-tone shading with the light coming from the upper left.
/// The per-pixel loops run once at start-up, so they are compiled fully optimised straight away.
/// </summary>
internal static class Shading
{
    /// <summary>
    /// Lights the upper and left rims of every area of <paramref name="material"/> and darkens its lower
    /// and right rims, each <paramref name="depth"/> pixels deep.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ShadeEdges(this PixelCanvas canvas, uint material, uint light, uint shadow, int depth = 1)
    {
        var source = (uint[])canvas.pixels.Clone();
        bool IsMaterial(int x, int y) => canvas.Contains(x, y) && source[y * canvas.width + x] == material;
        for (var y = 0; y < canvas.height; y++)
        {
            for (var x = 0; x < canvas.width; x++)
            {
                if (source[y * canvas.width + x] != material)
                    continue;
                var lit = false;
                var dark = false;
                for (var d = 1; d <= depth; d++)
                {
                    lit |= !IsMaterial(x - d, y) || !IsMaterial(x, y - d);
                    dark |= !IsMaterial(x + d, y) || !IsMaterial(x, y + d);
                }
                if (lit)
                    canvas.Set(x, y, light);
                else if (dark)
                    canvas.Set(x, y, shadow);
            }
        }
    }

    /// <summary>
    /// Shades the pixels of <paramref name="material"/> inside the box as a ball: a light cap towards the
    /// upper left and a shadow crescent towards the lower right.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ShadeRound(this PixelCanvas canvas, int x, int y, int w, int h, uint material, uint light, uint shadow)
    {
        for (var yy = y; yy < y + h; yy++)
        {
            for (var xx = x; xx < x + w; xx++)
            {
                if (canvas.Get(xx, yy) != material)
                    continue;
                var nx = (xx + 0.5f - x) / w * 2f - 1f;
                var ny = (yy + 0.5f - y) / h * 2f - 1f;
                var toLight = nx + ny;
                if (toLight < -0.75f)
                    canvas.Set(xx, yy, light);
                else if (toLight > 0.6f || nx * nx + ny * ny > 0.75f && toLight > 0f)
                    canvas.Set(xx, yy, shadow);
            }
        }
    }
}
