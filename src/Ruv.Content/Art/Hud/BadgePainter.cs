/*
 * Paints two fixed HUD pictures, each on its own canvas and in layers from back to front, so the
 * order of the calls decides what stays visible. The badge borrows its spiky shape from
 * StarPainter; the warning band is made only of rectangles and a striped pixel loop.
 */
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Effects;
using Ruv.Content.Fonts;

namespace Ruv.Content.Art.Hud;

/// <summary>The bonus badge and the boss warning band.</summary>
internal static class BadgePainter
{
    /// <summary>A golden star burst with a red ribbon across it reading "BONUS!".</summary>
    public static PixelCanvas Bonus()
    {
        var canvas = new PixelCanvas(72, 44);
        const int cx = 36, cy = 22;
        StarPainter.Burst(canvas, cx, cy, 12, 21f, 15f, 0.13f, Palette.Gold);
        canvas.ShadeRound(cx - 21, cy - 21, 43, 43, Palette.Gold, Palette.WindowYellow, Palette.GoldDark);
        canvas.FillCircle(cx, cy, 12, Palette.WindowYellow);
        canvas.ShadeRound(cx - 12, cy - 12, 25, 25, Palette.WindowYellow, Palette.WindowLight, Palette.Gold);

        // The notched tails are drawn before the ribbon, whose front spans columns 7 to 64 and
        // covers their inner ends. They reach lower than the front, so they seem to hang behind
        // it.
        canvas.FillPolygon(Palette.RedDark, 1, 16, 10, 16, 10, 30, 1, 30, 5, 23);
        canvas.FillPolygon(Palette.RedDark, 70, 16, 61, 16, 61, 30, 70, 30, 66, 23);
        canvas.FillRect(7, 15, 58, 14, Palette.Red);
        canvas.FillRect(7, 15, 58, 1, Palette.Coral);
        canvas.FillRect(7, 28, 58, 1, Palette.RedDark);
        canvas.Outline(Palette.Outline);
        canvas.StampCentered(PixelFont.Medium, "BONUS!", cx + 1, 18, Palette.White, Palette.Outline);
        return canvas;
    }

    /// <summary>A yellow band between black-and-yellow hazard stripes.</summary>
    public static PixelCanvas BossWarning()
    {
        var canvas = new PixelCanvas(200, 30);
        canvas.FillRect(0, 0, 200, 30, Palette.Outline);
        // Stripes fill rows 1 to 5 and 24 to 28. Pixels with equal x + y share a colour, which
        // makes diagonals: sums 0 to 4 are gold, 5 to 9 dark, and so on.
        for (var y = 1; y < 29; y++)
            for (var x = 1; x < 199; x++)
                if (y < 6 || y > 23)
                    canvas.Set(x, y, (x + y) / 5 % 2 == 0 ? Palette.Gold : Palette.Outline);
        canvas.FillRect(0, 6, 200, 1, Palette.Outline);
        canvas.FillRect(0, 23, 200, 1, Palette.Outline);
        canvas.FillRect(0, 7, 200, 16, Palette.WindowYellow);
        canvas.FillRect(0, 7, 200, 1, Palette.WindowLight);
        canvas.FillRect(0, 22, 200, 1, Palette.Gold);
        return canvas;
    }
}
