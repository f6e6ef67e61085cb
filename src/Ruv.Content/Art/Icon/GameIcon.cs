using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Items;

namespace Ruv.Content.Art.Icon;

/// <summary>The game's icon: the gold CD on the evening sky of the town, in a rounded square, 32 art pixels wide.</summary>
public static class GameIcon
{
    public const int Size = 32;

    public static PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.FillRect(2, 1, Size - 4, Size - 2, Palette.NightPurple);
        canvas.FillRect(1, 2, Size - 2, Size - 4, Palette.NightPurple);
        canvas.FillRect(1, 18, Size - 2, Size - 20, Palette.DuskPurple);
        canvas.FillRect(1, 21, Size - 2, 3, Palette.DuskPink);
        canvas.FillRect(1, 24, Size - 2, 2, Palette.Coral);
        canvas.FillRect(2, 26, Size - 4, 4, Palette.FarBlueDark);
        canvas.FillRect(1, 26, Size - 2, 3, Palette.FarBlueDark);
        canvas.Set(7, 5, Palette.WindowLight);
        canvas.Set(25, 8, Palette.WindowLight);
        canvas.Set(27, 4, Palette.WindowYellow);
        canvas.Outline(Palette.Outline);
        var disc = DiscPainter.Draw(DiscColors.Gold, 0, 8);
        canvas.Blit(disc, (Size - DiscPainter.Size) / 2, (Size - DiscPainter.Size) / 2 - 1);
        return canvas;
    }

    /// <summary>The icon enlarged by a whole factor, each art pixel a square.</summary>
    public static PixelCanvas Scaled(int size)
    {
        var art = Draw();
        var factor = Math.Max(1, size / Size);
        var scaled = new PixelCanvas(Size * factor, Size * factor);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                scaled.FillRect(x * factor, y * factor, factor, factor, art.Get(x, y));
        return scaled;
    }
}
