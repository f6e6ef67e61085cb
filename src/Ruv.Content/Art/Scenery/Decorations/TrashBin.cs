/*
 * Paints a litter bin from body to lid, then outlines it; the lid is wider than the body and
 * covers its top.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery.Decorations;

/// <summary>A green litter bin with a domed lid.</summary>
internal static class TrashBin
{
    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(16, 20);
        canvas.FillRect(2, 5, 12, 13, Palette.Green);
        canvas.FillRect(2, 5, 12, 1, Palette.GreenLight);
        // Ribs fall on columns 4, 7, 10 and 13. The dark side strip drawn next covers the last
        // one.
        for (var x = 4; x < 14; x += 3)
            canvas.FillRect(x, 7, 1, 10, Palette.GreenLight);
        canvas.FillRect(12, 5, 2, 13, Palette.FarBlueDark);
        canvas.FillEllipse(1, 1, 14, 6, Palette.AsphaltLight);
        canvas.FillRect(1, 4, 14, 2, Palette.Asphalt);
        canvas.Set(4, 2, Palette.Grey);
        canvas.Set(5, 2, Palette.Grey);
        canvas.FillRect(3, 18, 10, 1, Palette.Asphalt);
        canvas.Outline(Palette.Outline);
        return canvas;
    }
}
