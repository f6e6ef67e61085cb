/*
 * Paints a park bench back to front, slats before legs, and outlines the finished shape. The
 * drawing keeps to rows 1 to 18 of 20, which leaves a free row above and below for the outline.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery.Decorations;

/// <summary>A park bench of wooden slats on iron legs.</summary>
internal static class Bench
{
    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(36, 20);
        canvas.FillRect(4, 2, 28, 3, Palette.BrickLight);
        canvas.FillRect(4, 6, 28, 3, Palette.BrickLight);
        canvas.FillRect(2, 11, 32, 3, Palette.BrickLight);
        // Shading comes before the legs, while the canvas holds nothing but slats.
        canvas.ShadeEdges(Palette.BrickLight, Palette.Glow, Palette.Brick);
        canvas.FillRect(6, 1, 2, 18, Palette.Asphalt);
        canvas.FillRect(28, 1, 2, 18, Palette.Asphalt);
        canvas.FillRect(6, 1, 1, 18, Palette.AsphaltLight);
        canvas.FillRect(28, 1, 1, 18, Palette.AsphaltLight);
        canvas.FillRect(3, 14, 2, 5, Palette.Asphalt);
        canvas.FillRect(31, 14, 2, 5, Palette.Asphalt);
        canvas.Outline(Palette.Outline);
        return canvas;
    }
}
