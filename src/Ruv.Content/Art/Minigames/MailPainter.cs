using Ruv.Content.Art.Drawing;
using Ruv.Content.Fonts;

namespace Ruv.Content.Art.Minigames;

/// <summary>
/// The mail and its two bins. Fan mail (kind 1) is a pink envelope with a heart seal and goes in the pink
/// bin on the left; a bill (kind 0) is a grey envelope with a red "$" stamp and goes in the grey bin on
/// the right. The same marks on letters and bins tell them apart at a glance.
/// </summary>
internal static class MailPainter
{
    public const int LetterWidth = 54;
    public const int LetterHeight = 36;

    public static PixelCanvas Letter(int kind)
    {
        var fan = kind == 1;
        var (paper, light, shade) = fan ? (Palette.NeonPink, Palette.WindowLight, Palette.DuskPink) : (Palette.Grey, Palette.White, Palette.Stone);
        var c = new PixelCanvas(LetterWidth, LetterHeight);
        c.FillRect(0, 0, LetterWidth, LetterHeight, paper);
        c.ShadeEdges(paper, light, shade);
        // The flap's two edges meet in the middle.
        c.Line(1, 1, LetterWidth / 2, LetterHeight / 2 + 2, shade);
        c.Line(LetterWidth - 2, 1, LetterWidth / 2, LetterHeight / 2 + 2, shade);
        c.Line(1, LetterHeight - 2, LetterWidth / 2 - 6, LetterHeight / 2, shade);
        c.Line(LetterWidth - 2, LetterHeight - 2, LetterWidth / 2 + 6, LetterHeight / 2, shade);
        var mx = LetterWidth / 2;
        var my = LetterHeight / 2 + 2;
        if (fan)
        {
            Heart(c, mx, my, Palette.Red);
        }
        else
        {
            c.FillRect(mx - 7, my - 6, 14, 13, Palette.RedDark);
            c.FillRect(mx - 6, my - 5, 12, 11, Palette.Red);
            c.StampCentered(PixelFont.Medium, "$", mx + 1, my - 5, Palette.White);
            for (var y = 6; y < 14; y += 3)
                c.FillRect(5, y, 12, 1, Palette.Stone);
        }
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>An open mail bin with its sign: kind 1 the fans' pink one, kind 0 the grey one for bills.</summary>
    public static PixelCanvas Bin(int kind)
    {
        var fan = kind == 1;
        var (main, light, dark) = fan ? (Palette.NeonPink, Palette.WindowLight, Palette.DuskPink) : (Palette.Stone, Palette.Grey, Palette.AsphaltLight);
        var c = new PixelCanvas(70, 84);
        // A sign on a post above the bin.
        c.FillRect(33, 20, 4, 22, Palette.Outline);
        c.FillRoundRect(4, 0, 62, 24, 4, Palette.White);
        var label = fan ? "FANS" : "BILLS";
        c.StampCentered(PixelFont.Medium, label, fan ? 41 : 35, 7, fan ? Palette.RedDark : Palette.Outline);
        if (fan)
            Heart(c, 15, 12, Palette.Red);
        c.FillPolygon(main, 4, 40, 66, 40, 60, 84, 10, 84);
        c.ShadeEdges(main, light, dark, 2);
        c.FillRect(2, 38, 66, 5, dark);
        c.FillRect(12, 34, 20, 6, Palette.White);
        c.FillRect(36, 32, 22, 8, fan ? Palette.WindowLight : Palette.Grey);
        if (fan)
            Heart(c, 35, 62, Palette.Red);
        else
            c.StampCentered(PixelFont.Large, "$", 36, 52, Palette.RedDark);
        c.Outline(Palette.Outline);
        return c;
    }

    private static void Heart(PixelCanvas c, int cx, int cy, uint color)
    {
        c.FillCircle(cx - 3, cy - 2, 3, color);
        c.FillCircle(cx + 3, cy - 2, 3, color);
        c.FillPolygon(color, cx - 6, cy - 1, cx + 7, cy - 1, cx, cy + 6);
        c.Set(cx - 4, cy - 3, Palette.White);
    }
}
