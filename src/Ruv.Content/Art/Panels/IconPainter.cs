using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Panels;

/// <summary>The small pictures of the costume menu: lock, gold CD, the category signs and the spinner.</summary>
internal static class IconPainter
{
    public static PixelCanvas Lock()
    {
        var canvas = new PixelCanvas(9, 11);
        canvas.Ring(4, 4, 3, 1, Palette.Grey);
        canvas.FillRect(0, 4, 9, 4, Palette.Clear);
        canvas.FillRect(1, 3, 1, 2, Palette.Grey);
        canvas.FillRect(7, 3, 1, 2, Palette.Grey);
        canvas.FillRoundRect(0, 4, 9, 7, 1, Palette.Gold);
        canvas.ShadeEdges(Palette.Gold, Palette.WindowYellow, Palette.GoldDark);
        canvas.FillRect(4, 6, 1, 2, Palette.Outline);
        canvas.Outline(Palette.Outline);
        return canvas;
    }

    /// <summary>A gold CD seen from the front, the price's coin.</summary>
    public static PixelCanvas GoldCd() => Disc(14, 0);

    /// <summary>The spinner's frame: a gold CD whose shine has gone round by <paramref name="step"/> eighths.</summary>
    public static PixelCanvas SpinnerFrame(int step) => Disc(16, step);

    private static PixelCanvas Disc(int size, int step)
    {
        var canvas = new PixelCanvas(size, size);
        var c = size / 2;
        var r = size / 2 - 1;
        canvas.FillCircle(c, c, r, Palette.Gold);
        canvas.ShadeRound(c - r, c - r, 2 * r + 1, 2 * r + 1, Palette.Gold, Palette.WindowYellow, Palette.GoldDark);
        var angle = step * MathF.PI / 4f;
        for (var d = 2; d < r; d++)
            canvas.Set(c + (int)MathF.Round(MathF.Cos(angle) * d), c + (int)MathF.Round(MathF.Sin(angle) * d), Palette.WindowLight);
        canvas.FillCircle(c, c, 2, Palette.GoldDark);
        canvas.FillCircle(c, c, 1, Palette.Clear);
        canvas.Outline(Palette.Outline);
        return canvas;
    }

    /// <summary>A baseball cap, the sign of the hats.</summary>
    public static PixelCanvas Hat()
    {
        var canvas = new PixelCanvas(22, 14);
        canvas.FillEllipse(3, 1, 14, 14, Palette.Red);
        canvas.FillRect(0, 9, 22, 5, Palette.Clear);
        canvas.FillRect(3, 8, 19, 3, Palette.Red);
        canvas.ShadeEdges(Palette.Red, Palette.Coral, Palette.RedDark);
        canvas.FillRect(9, 1, 2, 2, Palette.White);
        canvas.Outline(Palette.Outline);
        return canvas;
    }

    /// <summary>A T-shirt, the sign of the tops.</summary>
    public static PixelCanvas Top()
    {
        var canvas = new PixelCanvas(22, 20);
        canvas.FillPolygon(Palette.Blue, 6, 1, 15, 1, 21, 6, 18, 10, 16, 8, 16, 19, 5, 19, 5, 8, 3, 10, 0, 6);
        canvas.ShadeEdges(Palette.Blue, Palette.FarBlueLight, Palette.BlueDark);
        canvas.FillEllipse(8, 0, 6, 4, Palette.Clear);
        canvas.FillRect(9, 9, 4, 4, Palette.WindowYellow);
        canvas.Outline(Palette.Outline);
        return canvas;
    }

    /// <summary>A pair of trousers, the sign of the bottoms.</summary>
    public static PixelCanvas Bottom()
    {
        var canvas = new PixelCanvas(16, 22);
        canvas.FillPolygon(Palette.FarBlue, 1, 1, 15, 1, 15, 21, 9, 21, 8, 8, 7, 21, 1, 21);
        canvas.ShadeEdges(Palette.FarBlue, Palette.FarBlueLight, Palette.FarBlueDark);
        canvas.FillRect(1, 1, 14, 2, Palette.Hair);
        canvas.Set(8, 1, Palette.Gold);
        canvas.Outline(Palette.Outline);
        return canvas;
    }

    /// <summary>The no-hat choice: a crossed-out circle.</summary>
    public static PixelCanvas NoHat()
    {
        var canvas = new PixelCanvas(16, 16);
        canvas.Ring(8, 8, 7, 2, Palette.Red);
        for (var i = 3; i <= 12; i++)
        {
            canvas.Set(i, i, Palette.Red);
            canvas.Set(i + 1, i, Palette.Red);
        }
        canvas.Outline(Palette.Outline);
        return canvas;
    }
}
