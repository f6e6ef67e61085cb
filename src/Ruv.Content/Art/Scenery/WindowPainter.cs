/*
 * Paints a window from back to front: ledge, frame, glass, the variant's dressing, glazing bars,
 * then a sill or flower box. The order matters because later layers cover earlier ones; the bars
 * must follow the curtains, blinds and plant to appear in front of them. The given x and y are the
 * frame's upper left corner, yet the paint reaches one column past each side, two rows above, and
 * two rows below with a sill or four with a flower box.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery;

/// <summary>
/// An upper-floor window: painted frame, lit or dark glass, a sill and sometimes curtains, blinds or a
/// flower box. Variants 0 to 7 pick the look.
/// </summary>
internal static class WindowPainter
{
    public const int Width = 10;
    public const int Height = 14;

    public static void Draw(PixelCanvas canvas, int x, int y, WallMaterial wall, int variant)
    {
        // Only 2 and 6 are dark. A variant outside 0 to 7 is not rejected; it falls through to a
        // plain lit window with a sill.
        var lit = variant is not (2 or 6);
        canvas.FillRect(x - 1, y - 2, Width + 2, 1, Palette.Grey);
        canvas.FillRect(x - 1, y - 1, Width + 2, 1, Palette.Stone);
        canvas.FillRect(x, y, Width, Height, Palette.White);
        canvas.FillRect(x + Width - 1, y, 1, Height, Palette.Grey);
        canvas.FillRect(x, y + Height - 1, Width, 1, Palette.Grey);

        // The glass is the frame less one pixel on each side, 8 by 12.
        int gx = x + 1, gy = y + 1, gw = Width - 2, gh = Height - 2;
        if (lit)
        {
            canvas.FillRect(gx, gy, gw, gh, Palette.WindowYellow);
            canvas.FillRect(gx, gy + gh - 2, gw, 2, Palette.Glow);
            canvas.Line(gx, gy + 2, gx + 2, gy, Palette.WindowLight);
            canvas.Line(gx, gy + 3, gx + 3, gy, Palette.WindowLight);
        }
        else
        {
            canvas.FillRect(gx, gy, gw, gh, Palette.NightPurple);
            canvas.Line(gx + 1, gy + 5, gx + 5, gy + 1, Palette.FarBlue);
            canvas.Line(gx + 3, gy + 9, gx + 7, gy + 5, Palette.FarBlueDark);
        }

        switch (variant)
        {
            // Both curtains are two columns wide with the darker fold in the right-hand one.
            case 1 or 5:
                canvas.FillRect(gx, gy, 2, gh, Palette.Red);
                canvas.FillRect(gx + gw - 2, gy, 2, gh, Palette.Red);
                canvas.FillRect(gx + 1, gy, 1, gh, Palette.RedDark);
                canvas.FillRect(gx + gw - 1, gy, 1, gh, Palette.RedDark);
                break;
            case 3:
                // Half of 12 rows in steps of two gives three slats, at gy, gy + 2 and gy + 4.
                for (var row = gy; row < gy + gh / 2; row += 2)
                    canvas.FillRect(gx, row, gw, 1, Palette.Glow);
                break;
            case 4:
                canvas.FillRect(gx + 2, gy + gh - 4, 4, 3, Palette.Green);
                canvas.FillRect(gx + 3, gy + gh - 6, 2, 2, Palette.GreenLight);
                break;
        }

        canvas.FillRect(x + Width / 2, y + 1, 1, Height - 2, Palette.White);
        canvas.FillRect(x + 1, y + 6, Width - 2, 1, Palette.White);

        // Variant 4 has a plant behind the glass as well as the box; 7 has the box alone.
        if (variant is 4 or 7)
            FlowerBox(canvas, x - 1, y + Height, wall);
        else
        {
            canvas.FillRect(x - 1, y + Height, Width + 2, 1, Palette.Grey);
            canvas.FillRect(x, y + Height + 1, Width, 1, wall.shadow);
        }
    }

    private static void FlowerBox(PixelCanvas canvas, int x, int y, WallMaterial wall)
    {
        // Six clumps, two pixels each, fill the 12 columns. The two remainders run out of step, so
        // the blossoms land unevenly at 0, 3, 5, 6, 9 and 11.
        for (var i = 0; i < Width + 2; i += 2)
        {
            canvas.FillRect(x + i, y - 2, 2, 2, i % 4 == 0 ? Palette.GreenLight : Palette.Green);
            canvas.Set(x + i + (i % 3 == 0 ? 0 : 1), y - 3, i % 4 == 0 ? Palette.NeonPink : Palette.WindowYellow);
        }
        canvas.FillRect(x, y, Width + 2, 3, Palette.BrickDark);
        canvas.FillRect(x, y, Width + 2, 1, Palette.BrickLight);
        // The caller passed x - 1, so adding one puts the shadow back under the frame.
        canvas.FillRect(x + 1, y + 3, Width, 1, wall.shadow);
    }
}
