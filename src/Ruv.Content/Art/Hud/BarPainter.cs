using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Hud;

/// <summary>
/// The beam charge bar and the boss bar. Fills vary only across their stretch direction, so they stay
/// clean however far the HUD stretches them.
/// </summary>
internal static class BarPainter
{
    /// <summary>
    /// An upright glass tube under a lightning cap. Its slot, where the fill rises, is
    /// <see cref="BeamSlotWidth"/> wide and <see cref="BeamSlotHeight"/> tall, centred, its bottom
    /// <see cref="BeamSlotBottom"/> pixels above the frame's bottom edge.
    /// </summary>
    public static PixelCanvas BeamFrame()
    {
        var canvas = new PixelCanvas(BeamSlotWidth + 4, BeamSlotBottom + BeamSlotHeight + 12);
        var tubeTop = canvas.height - BeamSlotBottom - BeamSlotHeight - 2;
        canvas.FillRoundRect(0, tubeTop, canvas.width, canvas.height - tubeTop, 3, Palette.Outline);
        canvas.FillRect(1, tubeTop + 1, canvas.width - 2, canvas.height - tubeTop - 2, Palette.FarBlue);
        canvas.FillRect(1, tubeTop + 1, 1, canvas.height - tubeTop - 2, Palette.FarBlueLight);
        canvas.FillRect(canvas.width - 2, tubeTop + 1, 1, canvas.height - tubeTop - 2, Palette.FarBlueDark);
        canvas.FillRect(2, tubeTop + 2, BeamSlotWidth, BeamSlotHeight, Palette.NightPurple);
        for (var y = tubeTop + 5; y < canvas.height - BeamSlotBottom; y += 4)
            canvas.Set(2, y, Palette.DuskPurple);

        var cx = canvas.width / 2;
        canvas.FillCircle(cx, 5, 5, Palette.Outline);
        canvas.FillCircle(cx, 5, 4, Palette.NeonPink);
        canvas.ShadeRound(cx - 4, 1, 9, 9, Palette.NeonPink, Palette.WindowLight, Palette.DuskPink);
        canvas.FillPolygon(Palette.WindowYellow, cx + 1, 1, cx - 3, 6, cx, 6, cx - 1, 10, cx + 3, 4, cx, 4);
        return canvas;
    }

    public const int BeamSlotWidth = 10;
    public const int BeamSlotHeight = 17;
    public const int BeamSlotBottom = 2;

    public static PixelCanvas BeamFill()
    {
        var canvas = new PixelCanvas(BeamSlotWidth, 8);
        canvas.FillRect(0, 0, BeamSlotWidth, 8, Palette.NeonCyan);
        canvas.FillRect(2, 0, 2, 8, Palette.WindowLight);
        canvas.FillRect(0, 0, 1, 8, Palette.FarBlueLight);
        canvas.FillRect(BeamSlotWidth - 2, 0, 2, 8, Palette.FarBlue);
        return canvas;
    }

    /// <summary>
    /// A long frame with a skull at its left; the fill goes into the slot from x <see cref="BossSlotX"/>,
    /// y <see cref="BossSlotY"/>, <see cref="BossSlotWidth"/>x<see cref="BossSlotHeight"/>.
    /// </summary>
    public static PixelCanvas BossFrame()
    {
        var canvas = new PixelCanvas(BossSlotX + BossSlotWidth + 5, 16);
        canvas.FillRoundRect(10, 1, canvas.width - 11, 14, 3, Palette.Outline);
        canvas.FillRoundRect(11, 2, canvas.width - 13, 12, 2, Palette.AsphaltLight);
        canvas.FillRect(12, 2, canvas.width - 15, 1, Palette.Stone);
        canvas.FillRect(BossSlotX, BossSlotY, BossSlotWidth, BossSlotHeight, Palette.NightPurple);
        canvas.FillRect(BossSlotX, BossSlotY + BossSlotHeight, BossSlotWidth, 1, Palette.Asphalt);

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

    public const int BossSlotX = 17;
    public const int BossSlotY = 4;
    public const int BossSlotWidth = 91;
    public const int BossSlotHeight = 6;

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
