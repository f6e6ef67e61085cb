/*
 * Fills the ground floor of a house between the given top and bottom rows, with one method for
 * each kind of front. Shop and Club first draw their sign, whose returned height pushes the glass
 * down, and place the door at the right. Residential centres its door and draws no sign, because
 * HousePainter hangs that one on the wall afterwards. Only the shop uses the seed, to vary the
 * goods in its window.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery;

/// <summary>The ground floor of a house front: a shop, a club or a front door, with its sign.</summary>
internal static class ShopFrontPainter
{
    public static void Draw(PixelCanvas canvas, HousePlan house, int top, int bottom, int seed)
    {
        switch (house.front)
        {
            case ShopFront.Shop:
                Shop(canvas, house, top, bottom, seed);
                break;
            case ShopFront.Club:
                Club(canvas, house, top, bottom);
                break;
            case ShopFront.Residential:
                Residential(canvas, house, top, bottom);
                break;
        }
    }

    private static void Shop(PixelCanvas canvas, HousePlan house, int top, int bottom, int seed)
    {
        // Leaves three wall columns on the left and four on the right, where the wall's shadow and
        // outline run.
        int x = house.x + 3, w = house.width - 7;
        var signHeight = house.sign.Length > 0 ? SignPainter.DrawHorizontal(canvas, house.x + house.width / 2, top, house.sign, house.signColor, house.signGlow) : 0;
        // A low or missing sign still counts as two rows, so without one the awning starts at top
        // + 3 and the glass at top + 10.
        var awningTop = top + Math.Max(signHeight, 2) + 1;
        // The awning with its fringe and shadow line takes seven rows, so the glass begins right
        // under it.
        var glassTop = awningTop + 7;

        // For a house at 0 with width 80, x is 3 and w is 73: the door covers columns 64 to 73 and
        // the glass 4 to 62, and column 63 stays dark as the frame between them.
        var doorX = x + w - 12;
        canvas.FillRect(x, glassTop, w, bottom - glassTop, Palette.Asphalt);
        canvas.FillRect(x + 1, glassTop, doorX - x - 2, bottom - glassTop - 5, Palette.WindowYellow);
        canvas.FillRect(x + 1, glassTop, doorX - x - 2, 2, Palette.Glow);
        canvas.Line(x + 2, glassTop + 6, x + 6, glassTop + 2, Palette.WindowLight);
        canvas.Line(x + 3, glassTop + 7, x + 8, glassTop + 2, Palette.WindowLight);
        Display(canvas, x + 2, bottom - 8, doorX - x - 4, seed);
        canvas.FillRect(x, bottom - 5, doorX - x - 1, 5, house.wall.shadow);
        canvas.FillRect(x, bottom - 5, doorX - x - 1, 1, house.wall.light);

        canvas.FillRect(doorX, glassTop + 1, 10, bottom - glassTop - 1, Palette.Asphalt);
        canvas.FillRect(doorX + 2, glassTop + 3, 6, bottom - glassTop - 7, Palette.Glow);
        canvas.FillRect(doorX + 2, glassTop + 3, 6, 1, Palette.WindowYellow);
        canvas.Set(doorX + 7, glassTop + 9, Palette.Gold);

        // Comes last and is wider than the shop front, so that it hangs over the frame.
        Awning(canvas, house.x + 1, awningTop, house.width - 3, house.awning);
    }

    /// <summary>Goods in the shop window: records, a guitar or cups, chosen by the seed.</summary>
    private static void Display(PixelCanvas canvas, int x, int y, int w, int seed)
    {
        // Goods stand 8 columns apart and an item is drawn only if 7 columns are left for it: a
        // width of 57 holds seven, the last at offset 48.
        for (var i = 0; i + 7 <= w; i += 8)
        {
            // Neighbouring slots step through the three kinds in turn and the seed sets the first:
            // 80 % 3 = 2 begins with a cup. The seed should not be negative, since negative
            // remainders all end in the default case.
            switch ((seed + i / 8) % 3)
            {
                case 0:
                    canvas.FillCircle(x + i + 3, y - 1, 3, Palette.Outline);
                    canvas.Set(x + i + 3, y - 1, Palette.Coral);
                    canvas.Set(x + i + 2, y - 3, Palette.AsphaltLight);
                    break;
                case 1:
                    canvas.FillEllipse(x + i + 1, y - 4, 6, 5, Palette.BrickLight);
                    canvas.FillRect(x + i + 3, y - 10, 2, 6, Palette.Hair);
                    canvas.Set(x + i + 3, y - 2, Palette.Outline);
                    break;
                default:
                    canvas.FillRect(x + i + 1, y - 3, 5, 4, Palette.White);
                    canvas.FillRect(x + i + 1, y - 3, 5, 1, Palette.Grey);
                    canvas.Set(x + i + 6, y - 2, Palette.White);
                    break;
            }
        }
    }

    private static void Awning(PixelCanvas canvas, int x, int y, int w, uint color)
    {
        for (var i = 0; i < w; i++)
        {
            var stripe = i / 3 % 2 == 0 ? color : Palette.White;
            canvas.FillRect(x + i, y, 1, 5, stripe);
            // The fringe hangs only below the coloured stripes: columns 0 to 2 of each six are
            // coloured and get the extra pixel, 3 to 5 are white and don't.
            if (i % 6 < 3)
                canvas.Set(x + i, y + 5, stripe);
        }
        canvas.FillRect(x, y, w, 1, Palette.WindowLight);
        canvas.Ordered(x, y + 1, w, 4, Palette.Outline, 3);
        canvas.FillRect(x, y + 6, w, 1, Palette.Outline);
    }

    private static void Club(PixelCanvas canvas, HousePlan house, int top, int bottom)
    {
        int x = house.x + 3, w = house.width - 7;
        var signHeight = house.sign.Length > 0 ? SignPainter.DrawHorizontal(canvas, house.x + house.width / 2, top, house.sign, house.signColor, house.signGlow) : 0;
        // Three rows below the sign, or below the top when there is no sign.
        var glassTop = top + signHeight + 3;
        canvas.FillRect(x, glassTop, w, bottom - glassTop, Palette.Outline);
        // The dark fill above doubles as the frame: the glass stops two columns short of the door,
        // which takes 11 columns near the right end.
        canvas.FillRect(x + 1, glassTop + 1, w - 16, bottom - glassTop - 6, Palette.NightPurple);
        // The glow starts four rows below the glass top and ends on the same last row as the
        // glass, where the next line puts a strip in the sign's colour.
        canvas.Ordered(x + 1, glassTop + 5, w - 16, bottom - glassTop - 10, Palette.DuskPink, 6);
        canvas.FillRect(x + 1, bottom - 6, w - 16, 1, house.signColor);
        canvas.FillRect(x + w - 13, glassTop + 2, 11, bottom - glassTop - 2, Palette.BrickDark);
        canvas.FillRect(x + w - 13, glassTop + 2, 11, 1, house.signColor);
        canvas.FillRect(x + w - 13, glassTop + 2, 1, bottom - glassTop - 2, house.signColor);
        canvas.FillRect(x + w - 3, glassTop + 2, 1, bottom - glassTop - 2, house.signColor);
        canvas.Set(x + w - 5, glassTop + 11, Palette.Gold);
        canvas.FillRect(x, bottom - 5, w - 15, 5, house.wall.shadow);
    }

    private static void Residential(PixelCanvas canvas, HousePlan house, int top, int bottom)
    {
        var cx = house.x + house.width / 2;
        var doorX = cx - 6;
        canvas.FillRect(doorX - 1, top + 2, 14, bottom - top - 2, Palette.Stone);
        canvas.FillRect(doorX - 1, top + 2, 14, 1, Palette.Grey);
        canvas.FillRect(doorX, top + 3, 12, 5, Palette.WindowYellow);
        canvas.FillRect(doorX + 1, top + 3, 1, 5, Palette.White);
        canvas.FillRect(doorX + 6, top + 3, 1, 5, Palette.White);
        canvas.FillRect(doorX + 10, top + 3, 1, 5, Palette.White);
        // With a ground floor of 28 rows the door leaf is 17 high and ends exactly where the steps
        // begin, three rows above the bottom.
        canvas.FillRect(doorX, top + 8, 12, bottom - top - 11, Palette.Hair);
        canvas.FillRect(doorX + 1, top + 9, 4, 7, Palette.BrickDark);
        canvas.FillRect(doorX + 7, top + 9, 4, 7, Palette.BrickDark);
        canvas.FillRect(doorX + 1, top + 9, 1, 7, Palette.BrickLight);
        canvas.FillRect(doorX + 7, top + 9, 1, 7, Palette.BrickLight);
        canvas.Set(doorX + 9, top + 17, Palette.Gold);
        canvas.FillRect(doorX - 3, bottom - 3, 18, 1, Palette.Grey);
        canvas.FillRect(doorX - 3, bottom - 2, 18, 2, Palette.Stone);

        canvas.FillRect(doorX - 6, top + 5, 3, 4, Palette.Outline);
        canvas.Set(doorX - 5, top + 6, Palette.WindowLight);
        canvas.Set(doorX - 5, top + 7, Palette.WindowYellow);

        foreach (var wx in new[] { house.x + 5, house.x + house.width - 18 })
        {
            // Skips a window that would touch the entrance, which reaches from the lamp at doorX -
            // 6 to the end of the steps at doorX + 14. In a house at 70 with width 76 doorX is
            // 102, so the right window at 128 clears the limit of 117.
            if (wx + WindowPainter.Width > doorX - 7 && wx < doorX + 15)
                continue;
            WindowPainter.Draw(canvas, wx, top + 5, house.wall, 0);
        }
    }
}
