using System.Runtime.CompilerServices;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Effects;

/// <summary>
/// Clouds, flames and smoke made of round lumps. The whole cloud is lit on its upper-left rim and
/// shaded on its lower-right rim; each lump also throws a thin shadow on the lumps drawn before it.
/// The per-pixel loops run once at start-up, so they are compiled fully optimised straight away.
/// </summary>
internal static class CloudPainter
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Draw(PixelCanvas canvas, IEnumerable<Blob> blobs, uint body, uint light, uint shadow)
    {
        var layer = new PixelCanvas(canvas.width, canvas.height);
        foreach (var b in blobs.Where(b => b.r > 0))
        {
            var before = (uint[])layer.pixels.Clone();
            layer.FillCircle(b.x, b.y, b.r, body);
            var edge = (b.r + 1.5f) * (b.r + 1.5f);
            for (var y = b.y - b.r - 2; y <= b.y + b.r + 2; y++)
            {
                for (var x = b.x - b.r - 2; x <= b.x + b.r + 2; x++)
                {
                    var dx = x - b.x;
                    var dy = y - b.y;
                    var d = dx * dx + dy * dy;
                    if (d <= (b.r + 0.5f) * (b.r + 0.5f) || d > edge || dx + dy <= 0 || !layer.Contains(x, y))
                        continue;
                    if (before[y * layer.width + x] == body)
                        layer.Set(x, y, shadow);
                }
            }
        }
        var source = (uint[])layer.pixels.Clone();
        bool Outside(int x, int y) => !layer.Contains(x, y) || source[y * layer.width + x] == 0;
        for (var y = 0; y < layer.height; y++)
        {
            for (var x = 0; x < layer.width; x++)
            {
                if (source[y * layer.width + x] == 0)
                    continue;
                if (Outside(x - 1, y) || Outside(x, y - 1) || Outside(x - 1, y - 1) || Outside(x - 2, y - 2))
                    layer.Set(x, y, light);
                else if (Outside(x + 1, y) || Outside(x, y + 1) || Outside(x + 1, y + 1) || Outside(x + 2, y + 2))
                    layer.Set(x, y, shadow);
            }
        }
        canvas.Blit(layer, 0, 0);
    }
}
