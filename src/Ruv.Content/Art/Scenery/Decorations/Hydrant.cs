/*
 * Builds a hydrant from overlapping shapes in one red, so that they merge into a single body
 * before shading, details and outline are added.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery.Decorations;

/// <summary>A red fire hydrant with brass bolts.</summary>
internal static class Hydrant
{
    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(16, 20);
        canvas.FillEllipse(4, 1, 8, 6, Palette.Red);
        canvas.FillRect(7, 0, 2, 2, Palette.Red);
        canvas.FillRect(3, 5, 10, 2, Palette.Red);
        canvas.FillRect(4, 7, 8, 9, Palette.Red);
        canvas.FillRect(1, 9, 14, 3, Palette.Red);
        canvas.FillRect(2, 16, 12, 3, Palette.Red);
        canvas.ShadeEdges(Palette.Red, Palette.Coral, Palette.RedDark);
        // This shadow stripe and the bolts come after ShadeEdges, which would otherwise work on a
        // broken red area. The outer bolts sit at columns 1 and 14, the ends of the side arms.
        canvas.FillRect(9, 7, 2, 9, Palette.RedDark);
        canvas.Set(7, 10, Palette.Gold);
        canvas.Set(1, 10, Palette.GoldDark);
        canvas.Set(14, 10, Palette.GoldDark);
        canvas.FillRect(3, 5, 10, 1, Palette.RedDark);
        canvas.Set(6, 3, Palette.WindowLight);
        canvas.Outline(Palette.Outline);
        return canvas;
    }
}
