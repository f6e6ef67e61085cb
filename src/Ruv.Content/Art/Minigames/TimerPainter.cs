using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Minigames;

/// <summary>The minigame's timer bar: a dark tube with a clock at its left end, and the gold fill that empties.</summary>
internal static class TimerPainter
{
    public const int FillWidth = 64;
    public const int FillHeight = 4;

    /// <summary>The fill's slot starts <see cref="SlotX"/> pixels from the frame's left edge, centred in height.</summary>
    public const int SlotX = 12;

    public static PixelCanvas Frame()
    {
        var canvas = new PixelCanvas(SlotX + FillWidth + 3, 12);
        canvas.FillRoundRect(SlotX - 3, 2, FillWidth + 6, 8, 3, Palette.Outline);
        canvas.FillRect(SlotX - 1, 3, FillWidth + 2, 6, Palette.FarBlue);
        canvas.FillRect(SlotX, 4, FillWidth, FillHeight, Palette.NightPurple);
        canvas.FillCircle(5, 6, 5, Palette.Outline);
        canvas.FillCircle(5, 6, 4, Palette.White);
        canvas.ShadeRound(1, 2, 9, 9, Palette.White, Palette.WindowLight, Palette.Grey);
        canvas.Line(5, 6, 5, 3, Palette.Outline);
        canvas.Line(5, 6, 7, 6, Palette.Red);
        return canvas;
    }

    public static PixelCanvas Fill()
    {
        var canvas = new PixelCanvas(FillWidth, FillHeight);
        canvas.FillRect(0, 0, FillWidth, FillHeight, Palette.Gold);
        canvas.FillRect(0, 0, FillWidth, 1, Palette.WindowLight);
        canvas.FillRect(0, FillHeight - 1, FillWidth, 1, Palette.GoldDark);
        return canvas;
    }
}
