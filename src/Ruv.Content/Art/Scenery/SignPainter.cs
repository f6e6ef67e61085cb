using Ruv.Content.Art.Drawing;
using Ruv.Content.Fonts;

namespace Ruv.Content.Art.Scenery;

/// <summary>Neon signs: bright letters with a dimmer halo on a dark board.</summary>
internal static class SignPainter
{
    /// <summary>A horizontal board centred on <paramref name="centerX"/>; returns its height.</summary>
    public static int DrawHorizontal(PixelCanvas canvas, int centerX, int y, string text, uint neon, uint glow)
    {
        var font = PixelFont.Small;
        var w = font.Measure(text) + 8;
        var h = font.height + 4;
        var x = centerX - w / 2;
        Board(canvas, x, y, w, h, glow);
        canvas.StampOutlined(font, text, x + 4, y + 2, neon, glow);
        return h;
    }

    /// <summary>A tall board hanging off the wall with its letters stacked top to bottom.</summary>
    public static void DrawVertical(PixelCanvas canvas, int x, int y, string text, uint neon, uint glow)
    {
        var font = PixelFont.Small;
        var step = font.height;
        var w = 9;
        var h = text.Length * step + 4;
        canvas.FillRect(x + w, y + 2, 2, 1, Palette.Asphalt);
        canvas.FillRect(x + w, y + h - 4, 2, 1, Palette.Asphalt);
        Board(canvas, x, y, w, h, glow);
        for (var i = 0; i < text.Length; i++)
        {
            var letter = text[i].ToString();
            canvas.StampOutlined(font, letter, x + (w - font.Measure(letter) + 1) / 2, y + 2 + i * step, neon, glow);
        }
    }

    private static void Board(PixelCanvas canvas, int x, int y, int w, int h, uint glow)
    {
        canvas.FillRect(x, y, w, h, Palette.Outline);
        canvas.FillRect(x + 1, y + 1, w - 2, h - 2, Palette.NightPurple);
        canvas.FillRect(x + 1, y + 1, w - 2, 1, Palette.DuskPurple);
        canvas.Ordered(x - 1, y - 1, w + 2, 1, glow, 6);
        canvas.Ordered(x - 1, y + h, w + 2, 1, glow, 6);
    }
}
