using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Items;

/// <summary>A red heart lit from the upper left, the game's sign of a hit point.</summary>
internal static class HeartPainter
{
    /// <summary>Fills a heart into the box (x, y, w, h) in the given shades, with a white shine.</summary>
    public static void Fill(PixelCanvas canvas, int x, int y, int w, int h, uint body, uint light, uint shadow, bool shine = true)
    {
        for (var py = 0; py < h; py++)
        {
            for (var px = 0; px < w; px++)
            {
                var hx = ((px + 0.5f) / w * 2f - 1f) * 1.16f;
                var hy = 1.2f - (py + 0.5f) / h * 2.25f;
                var a = hx * hx + hy * hy - 1f;
                if (a * a * a - hx * hx * hy * hy * hy > 0f)
                    continue;
                var toLight = hx - hy;
                var color = toLight > 0.95f || hy < -0.55f ? shadow : toLight < -0.85f ? light : body;
                canvas.Set(x + px, y + py, color);
            }
        }
        if (shine && w >= 7)
        {
            canvas.Set(x + w / 4, y + h / 4, Palette.White);
            canvas.Set(x + w / 4 + 1, y + h / 4 - 1, Palette.White);
        }
    }
}
