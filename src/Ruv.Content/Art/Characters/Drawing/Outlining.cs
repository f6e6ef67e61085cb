using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Drawing;

/// <summary>
/// The one-pixel dark outline around every opaque area, as <see cref="PixelCanvas.Outline"/> draws it,
/// but walking only the box around the drawing: characters are small on their canvases.
/// </summary>
internal static class Outlining
{
    public static void Outline(PixelCanvas canvas)
    {
        var width = canvas.width;
        var height = canvas.height;
        var pixels = canvas.pixels;
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if ((pixels[y * width + x] >> 24) == 0)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        if (right < 0)
            return;
        var source = (uint[])pixels.Clone();
        bool Opaque(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && (source[y * width + x] >> 24) != 0;
        for (var y = Math.Max(0, top - 1); y <= Math.Min(height - 1, bottom + 1); y++)
        {
            for (var x = Math.Max(0, left - 1); x <= Math.Min(width - 1, right + 1); x++)
            {
                if ((source[y * width + x] >> 24) == 0 && (Opaque(x - 1, y) || Opaque(x + 1, y) || Opaque(x, y - 1) || Opaque(x, y + 1)))
                    pixels[y * width + x] = Palette.Outline;
            }
        }
    }
}
