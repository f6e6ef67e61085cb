using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Hud;

/// <summary>
/// The beam charge bar and the boss bar. Fills vary only across their stretch direction, so they stay
/// clean however far the HUD stretches them.
/// </summary>
public static class BarPainter
{
    /// <summary>An upright glass tube with a lightning cap; the fill goes into its 6-pixel slot from 3 pixels up.</summary>
    public static PixelCanvas BeamFrame()
    {
        var canvas = new PixelCanvas(14, 44);
        canvas.FillRoundRect(1, 9, 12, 34, 4, Palette.Outline);
        canvas.FillRoundRect(2, 10, 10, 32, 3, Palette.FarBlue);
        canvas.FillRect(4, 12, 6, 28, Palette.NightPurple);
        canvas.FillRect(3, 12, 1, 28, Palette.FarBlueLight);
        canvas.FillRect(10, 12, 1, 28, Palette.FarBlueDark);
        canvas.FillCircle(7, 5, 5, Palette.Outline);
        canvas.FillCircle(7, 5, 4, Palette.NeonPink);
        canvas.ShadeRound(3, 1, 9, 9, Palette.NeonPink, Palette.WindowLight, Palette.DuskPink);
        canvas.FillPolygon(Palette.WindowYellow, 8, 1, 4, 6, 7, 6, 6, 10, 10, 4, 7, 4);
        return canvas;
    }

    public static PixelCanvas BeamFill()
    {
        var canvas = new PixelCanvas(6, 8);
        canvas.FillRect(0, 0, 6, 8, Palette.NeonCyan);
        canvas.FillRect(1, 0, 2, 8, Palette.WindowLight);
        canvas.FillRect(5, 0, 1, 8, Palette.FarBlue);
        return canvas;
    }

    /// <summary>A long frame with a skull at its left; the fill goes into the slot from x 17, y 4, 100x6.</summary>
    public static PixelCanvas BossFrame()
    {
        var canvas = new PixelCanvas(122, 16);
        canvas.FillRoundRect(10, 1, 111, 14, 3, Palette.Outline);
        canvas.FillRoundRect(11, 2, 109, 12, 2, Palette.AsphaltLight);
        canvas.FillRect(12, 2, 107, 1, Palette.Stone);
        canvas.FillRect(17, 4, 100, 6, Palette.NightPurple);
        canvas.FillRect(17, 10, 100, 1, Palette.Asphalt);

        var skull = new PixelCanvas(16, 16);
        skull.FillCircle(7, 6, 6, Palette.White);
        skull.FillRect(4, 10, 7, 4, Palette.White);
        skull.ShadeRound(1, 0, 13, 13, Palette.White, Palette.White, Palette.Grey);
        skull.FillRect(4, 6, 3, 3, Palette.Outline);
        skull.FillRect(9, 6, 3, 3, Palette.Outline);
        skull.Set(7, 9, Palette.Outline);
        skull.Set(5, 12, Palette.Grey);
        skull.Set(7, 12, Palette.Grey);
        skull.Set(9, 12, Palette.Grey);
        skull.Outline(Palette.Outline);
        canvas.Blit(skull, 0, 0);
        return canvas;
    }

    public static PixelCanvas BossFill()
    {
        var canvas = new PixelCanvas(8, 6);
        canvas.FillRect(0, 0, 8, 6, Palette.Red);
        canvas.FillRect(0, 0, 8, 1, Palette.Coral);
        canvas.FillRect(0, 1, 8, 1, Palette.NeonPink);
        canvas.FillRect(0, 4, 8, 2, Palette.RedDark);
        return canvas;
    }
}
