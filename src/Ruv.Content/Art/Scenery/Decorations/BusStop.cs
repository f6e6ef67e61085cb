/*
 * Paints a bus shelter with its stop sign in layers, each covering part of the one before. The
 * glass back comes first, then the advert on it, then posts, roof and bench, and last the sign
 * beside the shelter. Posts and sign pole all end at row 52, so they stand on the same ground with
 * one row left for the outline.
 */
using Ruv.Content.Art.Drawing;
using Ruv.Content.Fonts;

namespace Ruv.Content.Art.Scenery.Decorations;

/// <summary>A bus shelter: roof on two posts, a glass back with a lit advert, a bench, and the round stop sign.</summary>
internal static class BusStop
{
    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(52, 54);
        canvas.FillRect(4, 14, 34, 36, Palette.FarBlueLight);
        canvas.Ordered(4, 14, 34, 36, Palette.FarBlue, 2);
        canvas.Line(6, 26, 14, 16, Palette.White);
        canvas.Line(8, 28, 17, 17, Palette.Grey);

        canvas.FillRect(20, 18, 14, 22, Palette.WindowLight);
        canvas.FillRect(20, 18, 14, 1, Palette.White);
        canvas.FillRect(21, 20, 12, 11, Palette.Coral);
        canvas.FillCircle(27, 25, 3, Palette.WindowYellow);
        canvas.Stamp(PixelFont.Small, "SUN", 22, 33, Palette.DuskPurple);

        canvas.FillRect(2, 9, 2, 44, Palette.AsphaltLight);
        canvas.FillRect(38, 9, 2, 44, Palette.AsphaltLight);
        canvas.FillRect(2, 9, 1, 44, Palette.Grey);
        canvas.FillRect(38, 9, 1, 44, Palette.Grey);
        // The roof spans rows 8 to 11 and so hides the tops of the posts, which start at row 9.
        canvas.FillRect(0, 8, 42, 4, Palette.Stone);
        canvas.FillRect(0, 8, 42, 1, Palette.Grey);
        canvas.FillRect(0, 11, 42, 1, Palette.AsphaltLight);
        canvas.FillRect(6, 41, 30, 2, Palette.BrickLight);
        canvas.FillRect(6, 42, 30, 1, Palette.Brick);
        canvas.FillRect(8, 43, 2, 7, Palette.Asphalt);
        canvas.FillRect(32, 43, 2, 7, Palette.Asphalt);

        canvas.FillRect(45, 10, 2, 43, Palette.AsphaltLight);
        canvas.FillRect(45, 10, 1, 43, Palette.Grey);
        canvas.FillCircle(46, 7, 6, Palette.Gold);
        // The box encloses the disc: 46 - 6 = 40, 7 - 6 = 1, and 2 * 6 + 1 = 13 a side. Ring and
        // letter follow, so they stay plain green.
        canvas.ShadeRound(40, 1, 13, 13, Palette.Gold, Palette.WindowYellow, Palette.GoldDark);
        canvas.Ring(46, 7, 6, 1, Palette.Green);
        canvas.Stamp(PixelFont.Small, "H", 45, 5, Palette.Green);
        canvas.Outline(Palette.Outline);
        return canvas;
    }
}
