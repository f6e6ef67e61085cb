/*
 * Paints the whole row of hearts for one hit-point count, so HudArt calls it once per possible
 * count and the display only has to swap pictures. The plate's width follows from the maximum, and
 * each heart is finished on a small canvas of its own before it is copied on.
 */
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Items;

namespace Ruv.Content.Art.Hud;

/// <summary>The hit-point display: six hearts on a dark plate, full red for each point left, hollow for each lost.</summary>
internal static class HitPointMeter
{
    private const int Heart = 11;
    private const int Step = 12;

    public static PixelCanvas Draw(int hp)
    {
        var width = 6 + HudNames.MaxHitPoints * Step;
        var canvas = new PixelCanvas(width, 17);
        canvas.FillRoundRect(0, 0, width, 17, 4, Palette.Outline);
        canvas.FillRoundRect(1, 1, width - 2, 15, 3, Palette.NightPurple);
        canvas.FillRect(4, 1, width - 8, 1, Palette.DuskPurple);
        for (var i = 0; i < HudNames.MaxHitPoints; i++)
        {
            var x = 4 + i * Step;
            // The canvas is one pixel larger than the heart on each side to hold the outline,
            // hence the copy to x - 1 below.
            var heart = new PixelCanvas(Heart + 2, Heart + 1);
            if (i < hp)
                HeartPainter.Fill(heart, 1, 1, Heart, Heart - 1, Palette.Red, Palette.Coral, Palette.RedDark);
            else
            {
                // The smaller dark heart is inset by 2 pixels, leaving a wall of that width.
                HeartPainter.Fill(heart, 1, 1, Heart, Heart - 1, Palette.DuskPurple, Palette.DuskPurple, Palette.DuskPurple, shine: false);
                HeartPainter.Fill(heart, 3, 3, Heart - 4, Heart - 5, Palette.NightPurple, Palette.NightPurple, Palette.NightPurple, shine: false);
            }
            heart.Outline(Palette.Outline);
            canvas.Blit(heart, x - 1, 2);
        }
        return canvas;
    }
}
