/*
 * Paints one 22 by 13 pixel picture per call and keeps no state; MinigameArt.Draw calls it once
 * for each look and adds the result to the minigames' sheet.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Minigames;

/// <summary>A bra: two cups on a band with straps, in one of three looks (pink, red, leopard).</summary>
internal static class BraPainter
{
    public static PixelCanvas Draw(int look)
    {
        // A value other than 0 or 1 gets the leopard colours, but only exactly 2 gets the spots
        // further down.
        var (main, light, dark) = look switch
        {
            0 => (Palette.NeonPink, Palette.WindowLight, Palette.DuskPink),
            1 => (Palette.Red, Palette.Coral, Palette.RedDark),
            _ => (Palette.Gold, Palette.WindowYellow, Palette.GoldDark),
        };
        var c = new PixelCanvas(22, 13);
        // The straps go first, so the cups painted next cover their lower ends.
        c.Line(4, 0, 6, 5, Palette.Outline);
        c.Line(17, 0, 15, 5, Palette.Outline);
        c.FillEllipse(1, 3, 10, 10, main);
        c.FillEllipse(11, 3, 10, 10, main);
        c.FillRect(0, 8, 22, 3, main);
        c.ShadeRound(1, 3, 10, 10, main, light, dark);
        c.ShadeRound(11, 3, 10, 10, main, light, dark);
        if (look == 2)
        {
            foreach (var (x, y) in new[] { (3, 6), (7, 9), (13, 6), (17, 8), (5, 10), (15, 10) })
                c.FillRect(x, y, 2, 1, Palette.Hair);
        }
        c.Set(10, 6, Palette.White);
        c.Set(11, 6, Palette.White);
        c.Set(10, 7, Palette.White);
        c.Outline(Palette.Outline);
        return c;
    }
}
