/*
 * Paints a notice board on two posts, working from back to front. The board covers the upper ends
 * of the posts, a dark panel is set into it, and three posters are laid on that panel with their
 * text and pictures on top. Each poster has to stay within columns 3 to 44 and rows 3 to 29 to
 * keep off the wooden border.
 */
using Ruv.Content.Art.Drawing;
using Ruv.Content.Fonts;

namespace Ruv.Content.Art.Scenery.Decorations;

/// <summary>A wooden board full of gig posters: Ruv's own concert, a new CD and a torn notice.</summary>
internal static class PosterBoard
{
    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(48, 44);
        canvas.FillRect(6, 30, 3, 13, Palette.Hair);
        canvas.FillRect(39, 30, 3, 13, Palette.Hair);
        canvas.FillRect(1, 1, 46, 31, Palette.BrickDark);
        canvas.FillRect(1, 1, 46, 1, Palette.BrickLight);
        canvas.FillRect(1, 1, 1, 31, Palette.Brick);
        canvas.FillRect(3, 3, 42, 27, Palette.Hair);

        canvas.FillRect(4, 4, 17, 24, Palette.NeonPink);
        canvas.FillRect(4, 4, 17, 1, Palette.WindowLight);
        canvas.FillRect(20, 4, 1, 24, Palette.DuskPink);
        canvas.Stamp(PixelFont.Small, "RUV", 7, 6, Palette.Outline);
        canvas.FillEllipse(8, 15, 7, 6, Palette.Gold);
        canvas.FillRect(14, 13, 5, 2, Palette.Hair);
        canvas.Set(10, 17, Palette.Outline);
        canvas.Stamp(PixelFont.Small, "LIVE", 5, 22, Palette.WindowLight);

        canvas.FillRect(23, 5, 20, 15, Palette.DuskPurple);
        canvas.FillRect(23, 5, 20, 1, Palette.DuskPink);
        canvas.FillCircle(29, 12, 4, Palette.Grey);
        canvas.Set(27, 10, Palette.White);
        canvas.Set(30, 14, Palette.NeonCyan);
        // The dot lies on the centre of the circle of radius 4 and makes the hole of the disc.
        canvas.Set(29, 12, Palette.DuskPurple);
        canvas.Stamp(PixelFont.Small, "CD", 35, 7, Palette.WindowYellow);
        canvas.FillRect(35, 14, 6, 1, Palette.White);
        canvas.FillRect(35, 16, 4, 1, Palette.White);

        // The lower corners lie at rows 27, 29, 26 and 28, and this uneven run gives the torn
        // edge.
        canvas.FillPolygon(Palette.White, 24, 21, 42, 21, 42, 27, 36, 29, 31, 26, 24, 28);
        canvas.FillRect(26, 23, 12, 1, Palette.Stone);
        canvas.FillRect(26, 25, 8, 1, Palette.Stone);
        canvas.Set(33, 22, Palette.Red);
        canvas.Outline(Palette.Outline);
        return canvas;
    }
}
