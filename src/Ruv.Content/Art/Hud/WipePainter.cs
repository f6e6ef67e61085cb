using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Hud;

/// <summary>
/// The transition panel: night purple with faint scan lines and, on its right (leading) edge, warm
/// sunset stripes ending in teeth. The panel is stretched up to 11 times sideways, so all detail runs
/// along rows and the edge is only a few columns wide; at full stretch the see-through teeth lie off
/// screen and the rest covers it.
/// </summary>
internal static class WipePainter
{
    public const int Width = 32;
    public const int Height = 180;

    /// <summary>The columns at the leading edge that are only partly covered (the teeth).</summary>
    public const int TeethColumns = 2;

    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(Width, Height);
        var body = Width - TeethColumns;
        canvas.FillRect(0, 0, body, Height, Palette.NightPurple);
        for (var y = 0; y < Height; y += 4)
            canvas.FillRect(0, y, body - 5, 1, Palette.DuskPurple);
        canvas.FillRect(body - 5, 0, 1, Height, Palette.DuskPink);
        canvas.FillRect(body - 4, 0, 1, Height, Palette.Coral);
        canvas.FillRect(body - 3, 0, 2, Height, Palette.Glow);
        canvas.FillRect(body - 1, 0, 1, Height, Palette.WindowYellow);
        for (var y = 0; y < Height; y++)
        {
            var phase = y % 10;
            var reach = phase < 5 ? phase : 9 - phase;
            if (reach >= 2)
                canvas.Set(body, y, Palette.WindowYellow);
            if (reach >= 4)
                canvas.Set(body + 1, y, Palette.Glow);
        }
        return canvas;
    }
}
