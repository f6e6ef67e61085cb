using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Hud;

/// <summary>
/// The transition panel: night purple with faint scan lines and, on its right (leading) edge, a
/// band of warm sunset stripes ending in teeth. The panel is stretched up to 11 times sideways, so
/// all detail runs along rows and the edge is only a few columns wide.
/// </summary>
public static class WipePainter
{
    public const int Width = 32;
    public const int Height = 180;

    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(Width, Height);
        canvas.FillRect(0, 0, Width, Height, Palette.NightPurple);
        for (var y = 0; y < Height; y += 4)
            canvas.FillRect(0, y, Width - 6, 1, Palette.DuskPurple);
        canvas.FillRect(Width - 6, 0, 1, Height, Palette.DuskPink);
        canvas.FillRect(Width - 5, 0, 1, Height, Palette.Coral);
        for (var y = 0; y < Height; y++)
        {
            var phase = y % 12;
            var tooth = phase < 6 ? phase : 11 - phase;
            for (var x = 0; x <= tooth / 2 + 1; x++)
                canvas.Set(Width - 4 + x, y, x == tooth / 2 + 1 ? Palette.WindowYellow : Palette.Glow);
        }
        return canvas;
    }
}
