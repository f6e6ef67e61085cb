using System.Runtime.CompilerServices;

namespace Ruv.Content.Fonts;

/// <summary>
/// Doubles a glyph and rounds its diagonal steps (the Scale2x rule), so a large size keeps the
/// hand-drawn shapes of a smaller one without looking blocky.
/// The per-pixel loops run once at start-up, so they are compiled fully optimised straight away.
/// </summary>
internal static class Scale2x
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static GlyphBitmap Apply(GlyphBitmap source)
    {
        int w = source.width * 2, h = source.height * 2;
        var bits = new bool[w * h];
        for (var y = 0; y < source.height; y++)
        {
            for (var x = 0; x < source.width; x++)
            {
                var p = source[x, y];
                var up = source[x, y - 1];
                var down = source[x, y + 1];
                var left = source[x - 1, y];
                var right = source[x + 1, y];
                var rounds = up != down && left != right;
                bits[(2 * y) * w + 2 * x] = rounds && left == up ? left : p;
                bits[(2 * y) * w + 2 * x + 1] = rounds && up == right ? right : p;
                bits[(2 * y + 1) * w + 2 * x] = rounds && down == left ? left : p;
                bits[(2 * y + 1) * w + 2 * x + 1] = rounds && right == down ? right : p;
            }
        }
        return new GlyphBitmap(w, h, bits);
    }
}
