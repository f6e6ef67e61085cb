using System.Runtime.CompilerServices;
using Ruv.Content.Fonts;

namespace Ruv.Content.Art.Drawing;

/// <summary>
/// Writes text from the game's pixel font onto a canvas, for signs, badges and labels.
/// The per-pixel loops run once at start-up, so they are compiled fully optimised straight away.
/// </summary>
internal static class CanvasText
{
    /// <summary>Draws the text's glyph bodies with their top-left at (x, y); returns the width drawn.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Stamp(this PixelCanvas canvas, PixelFont font, string text, int x, int y, uint color)
    {
        var pen = x;
        foreach (var c in text)
        {
            var glyph = font.Glyph(c);
            for (var gy = 0; gy < glyph.height; gy++)
                for (var gx = 0; gx < glyph.width; gx++)
                    if (glyph[gx, gy])
                        canvas.Set(pen + gx, y + gy, color);
            pen += font.Advance(c);
        }
        return font.Measure(text);
    }

    /// <summary>Draws the text with a one-pixel outline all round (corners closed).</summary>
    public static void StampOutlined(this PixelCanvas canvas, PixelFont font, string text, int x, int y, uint color, uint outline)
    {
        var layer = new PixelCanvas(font.Measure(text) + 2, font.height + 2);
        layer.Stamp(font, text, 1, 1, color);
        layer.Outline(outline, diagonals: true);
        canvas.Blit(layer, x - 1, y - 1);
    }

    /// <summary>Draws the text centred on <paramref name="centerX"/>, optionally outlined.</summary>
    public static void StampCentered(this PixelCanvas canvas, PixelFont font, string text, int centerX, int y, uint color, uint? outline = null)
    {
        var x = centerX - font.Measure(text) / 2;
        if (outline is { } o)
            canvas.StampOutlined(font, text, x, y, color, o);
        else
            canvas.Stamp(font, text, x, y, color);
    }
}
