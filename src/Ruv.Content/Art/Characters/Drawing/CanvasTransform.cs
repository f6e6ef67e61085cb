using System.Numerics;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Drawing;

/// <summary>Turns and mirrors whole pictures, pixel by pixel (nearest neighbour, no new colours).</summary>
internal static class CanvasTransform
{
    /// <summary>
    /// Draws <paramref name="source"/> turned clockwise by <paramref name="degrees"/> about its centre,
    /// with that centre placed at <paramref name="centre"/> of <paramref name="target"/>.
    /// </summary>
    public static void BlitRotated(PixelCanvas target, PixelCanvas source, Vector2 centre, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        var half = new Vector2(source.width, source.height) / 2f;
        var reach = (int)MathF.Ceiling(half.Length()) + 1;
        for (var y = (int)centre.Y - reach; y <= (int)centre.Y + reach; y++)
        {
            for (var x = (int)centre.X - reach; x <= (int)centre.X + reach; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var sx = (int)MathF.Floor(d.X * cos + d.Y * sin + half.X);
                var sy = (int)MathF.Floor(-d.X * sin + d.Y * cos + half.Y);
                if (source.IsOpaque(sx, sy))
                    target.Set(x, y, source.Get(sx, sy));
            }
        }
    }

    public static PixelCanvas Mirrored(PixelCanvas source)
    {
        var result = new PixelCanvas(source.width, source.height);
        result.Blit(source, 0, 0, flipX: true);
        return result;
    }
}
