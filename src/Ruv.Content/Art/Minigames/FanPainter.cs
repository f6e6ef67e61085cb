using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Minigames;

/// <summary>
/// A fan holding out an open autograph book towards Ruv on the left, in one of four looks (hair and
/// shirt), and the two faces drawn over the head: hopeful while waiting, beaming once signed.
/// </summary>
internal static class FanPainter
{
    public const int Width = 44;
    public const int Height = 58;

    /// <summary>Where the face picture's centre goes on the body picture (pixels from the top-left).</summary>
    public const int FaceX = 26, FaceY = 14;

    /// <summary>Where the signature's centre goes: on the open book's right page.</summary>
    public const int BookX = 13, BookY = 30;

    public static PixelCanvas Body(int look)
    {
        var (hair, shirt, shirtLight, shirtDark) = look switch
        {
            0 => (Palette.Gold, Palette.Blue, Palette.FarBlueLight, Palette.BlueDark),
            1 => (Palette.Hair, Palette.Green, Palette.GreenLight, Palette.Green),
            2 => (Palette.Red, Palette.NeonPink, Palette.WindowLight, Palette.DuskPink),
            _ => (Palette.Outline, Palette.Glow, Palette.WindowYellow, Palette.BrickLight),
        };
        var c = new PixelCanvas(Width, Height);
        // Legs and shoes.
        c.FillRect(20, 44, 5, 12, Palette.BlueDark);
        c.FillRect(27, 44, 5, 12, Palette.BlueDark);
        c.FillRect(19, 55, 7, 3, Palette.Outline);
        c.FillRect(27, 55, 7, 3, Palette.Outline);
        // Body with the band's shirt.
        c.FillRoundRect(17, 25, 18, 21, 3, shirt);
        c.ShadeEdges(shirt, shirtLight, shirtDark);
        c.FillRect(23, 31, 6, 5, Palette.White);
        c.FillRect(24, 32, 4, 1, Palette.NeonPink);
        // Both arms reach forward to hold the book.
        c.FillRect(8, 31, 12, 4, shirt);
        c.FillRect(8, 35, 12, 3, Palette.Skin);
        c.FillRect(31, 28, 4, 10, shirt);
        // The open book, its pages facing the viewer.
        c.FillRect(0, 23, 18, 14, Palette.RedDark);
        c.FillRect(1, 24, 8, 12, Palette.White);
        c.FillRect(9, 24, 8, 12, Palette.WindowLight);
        c.FillRect(8, 24, 1, 12, Palette.Grey);
        for (var y = 26; y < 34; y += 3)
            c.FillRect(2, y, 5, 1, Palette.Grey);
        // Head and hair; the face is drawn over it.
        c.FillEllipse(17, 3, 18, 20, Palette.Skin);
        c.ShadeRound(17, 3, 18, 20, Palette.Skin, Palette.Skin, Palette.SkinShadow);
        c.FillEllipse(16, 0, 20, 9, hair);
        c.FillRect(16, 4, 3, 12 + look * 2, hair);
        c.FillRect(33, 4, 3, 12 + look * 2, hair);
        if (look == 2)
        {
            c.FillCircle(14, 6, 3, hair);
            c.FillCircle(38, 6, 3, hair);
        }
        c.Outline(Palette.Outline);
        return c;
    }

    public static PixelCanvas Face(bool signed)
    {
        var c = new PixelCanvas(14, 10);
        if (signed)
        {
            // Closed, smiling eyes, rosy cheeks and a wide open grin.
            c.Line(1, 3, 3, 1, Palette.Outline);
            c.Line(3, 1, 5, 3, Palette.Outline);
            c.Line(8, 3, 10, 1, Palette.Outline);
            c.Line(10, 1, 12, 3, Palette.Outline);
            c.FillRect(0, 5, 3, 2, Palette.Coral);
            c.FillRect(11, 5, 3, 2, Palette.Coral);
            c.FillEllipse(3, 5, 8, 5, Palette.Outline);
            c.FillRect(4, 8, 6, 1, Palette.Red);
            c.FillRect(4, 5, 6, 1, Palette.White);
        }
        else
        {
            // Wide eyes and a small hopeful "o".
            c.FillRect(2, 1, 3, 4, Palette.White);
            c.FillRect(9, 1, 3, 4, Palette.White);
            c.FillRect(3, 2, 2, 3, Palette.Outline);
            c.FillRect(9, 2, 2, 3, Palette.Outline);
            c.FillEllipse(5, 6, 4, 4, Palette.Outline);
            c.Set(6, 7, Palette.Red);
        }
        return c;
    }

    /// <summary>Ruv's signature: a quick blue scrawl with an underline.</summary>
    public static PixelCanvas Signature()
    {
        var c = new PixelCanvas(14, 10);
        int[] ys = [6, 2, 7, 3, 6, 2, 5, 3, 7, 2, 4, 6];
        for (var i = 0; i + 1 < ys.Length; i++)
            c.Line(1 + i, ys[i], 2 + i, ys[i + 1], Palette.BlueDark);
        c.Line(0, 9, 13, 8, Palette.Blue);
        return c;
    }
}
