using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Title;

/// <summary>The title's button plates, tick boxes and panel: rounded, outlined, lit from the upper left.</summary>
internal static class PlatePainter
{
    public static (uint face, uint light, uint shadow) Colors(string color) => color switch
    {
        TitleNames.Red => (Palette.Coral, Palette.Glow, Palette.RedDark),
        TitleNames.Blue => (Palette.FarBlue, Palette.FarBlueLight, Palette.FarBlueDark),
        TitleNames.Green => (Palette.Green, Palette.GreenLight, Palette.FarBlueDark),
        TitleNames.Purple => (Palette.DuskPurple, Palette.DuskPink, Palette.NightPurple),
        TitleNames.Gold => (Palette.Gold, Palette.WindowYellow, Palette.GoldDark),
        _ => throw new ArgumentException($"No button colour '{color}'."),
    };

    /// <summary>A raised plate: outline, a darker lip at the bottom, a light rim on top.</summary>
    public static PixelCanvas Plate(int width, int height, string color)
    {
        var (face, light, shadow) = Colors(color);
        var canvas = new PixelCanvas(width, height);
        canvas.FillRoundRect(0, 0, width, height, 3, Palette.Outline);
        canvas.FillRoundRect(1, 1, width - 2, height - 2, 2, shadow);
        canvas.FillRoundRect(1, 1, width - 2, height - 4, 2, face);
        canvas.FillRect(3, 2, width - 6, 1, light);
        canvas.FillRect(2, 3, 1, height - 8, light);
        return canvas;
    }

    /// <summary>An option's box: empty when off, with a green tick when on.</summary>
    public static PixelCanvas Tick(bool on)
    {
        var canvas = new PixelCanvas(12, 12);
        canvas.FillRect(0, 0, 12, 12, Palette.Outline);
        canvas.FillRect(1, 1, 10, 10, Palette.White);
        canvas.FillRect(1, 1, 10, 2, Palette.Grey);
        if (!on)
            return canvas;
        var tick = new PixelCanvas(12, 12);
        tick.Line(2, 6, 4, 8, Palette.Green);
        tick.Line(2, 5, 4, 7, Palette.Green);
        tick.Line(4, 8, 9, 2, Palette.Green);
        tick.Line(4, 7, 9, 1, Palette.GreenLight);
        canvas.Blit(tick, 0, 0);
        return canvas;
    }

    /// <summary>The menu pages' backdrop: a dark plum panel with a neon rim.</summary>
    public static PixelCanvas Panel()
    {
        const int w = 96, h = 72;
        var canvas = new PixelCanvas(w, h);
        canvas.FillRoundRect(0, 0, w, h, 4, Palette.Outline);
        canvas.FillRoundRect(1, 1, w - 2, h - 2, 3, Palette.NeonCyan);
        canvas.FillRoundRect(2, 2, w - 4, h - 4, 3, Palette.NightPurple);
        canvas.FillRect(4, h - 6, w - 8, 2, Palette.DuskPurple);
        return canvas;
    }
}
