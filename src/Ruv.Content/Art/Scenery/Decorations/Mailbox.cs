/*
 * Paints a post box, starting with the post so that the box can overlap it: the post begins at row
 * 18 and the box reaches down to row 19, which leaves no gap.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery.Decorations;

/// <summary>A blue post box on its post, with a letter slot and a white label.</summary>
internal static class Mailbox
{
    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(18, 30);
        canvas.FillRect(7, 18, 4, 11, Palette.Asphalt);
        canvas.FillRect(7, 18, 1, 11, Palette.AsphaltLight);
        canvas.FillRoundRect(2, 1, 14, 19, 4, Palette.Blue);
        // The blue is shaded while it is still unbroken by slot and label.
        canvas.ShadeEdges(Palette.Blue, Palette.FarBlueLight, Palette.BlueDark);
        canvas.FillRect(5, 6, 8, 2, Palette.Outline);
        canvas.FillRect(5, 10, 8, 5, Palette.White);
        canvas.FillRect(6, 11, 6, 1, Palette.Grey);
        canvas.FillRect(6, 13, 4, 1, Palette.Grey);
        canvas.FillRect(5, 27, 8, 2, Palette.Asphalt);
        canvas.Outline(Palette.Outline);
        return canvas;
    }
}
