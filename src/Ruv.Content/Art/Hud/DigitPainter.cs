using Ruv.Content.Art.Drawing;
using Ruv.Content.Fonts;

namespace Ruv.Content.Art.Hud;

/// <summary>
/// The score pop-up's digits: the menu font's digits made bold, pure white (the pop-up tints them)
/// in a dark outline, each as wide as its glyph (the 1 is narrower), so that the pop-up sets them side by
/// side the same gap apart.
/// </summary>
internal static class DigitPainter
{
    public const int Width = 8;
    public const int Height = 9;

    public static PixelCanvas Digit(char c)
    {
        var glyph = PixelFont.Medium.Glyph(c);
        var canvas = new PixelCanvas(glyph.width + 3, Height);
        for (var y = 0; y < 7; y++)
            for (var x = 0; x < glyph.width; x++)
                if (glyph[x, y])
                    canvas.FillRect(1 + x, 1 + y, 2, 1, Palette.TintWhite);
        canvas.Outline(Palette.Outline, diagonals: true);
        return canvas;
    }

    public static PixelCanvas Minus()
    {
        var canvas = new PixelCanvas(Width, Height);
        canvas.FillRect(1, 3, 6, 2, Palette.TintWhite);
        canvas.Outline(Palette.Outline, diagonals: true);
        return canvas;
    }
}
