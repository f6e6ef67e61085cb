using Ruv.Content.Art.Drawing;
using Ruv.Content.Fonts;

namespace Ruv.Content.Art.Minigames;

/// <summary>A big smartphone with a message screen and a keyboard, and the typing hand with its pointing finger.</summary>
internal static class PhonePainter
{
    public const int Width = 86;
    public const int Height = 150;

    /// <summary>
    /// The bubble the message is typed into (left, top, width, height in pixels): it ends above the highest
    /// point a key's points rise to, which keeps the screen below it for them.
    /// </summary>
    public const int ScreenX = 8, ScreenY = 22, ScreenW = 70, ScreenH = 44;

    public const int KeysTop = 106;

    public static PixelCanvas Phone()
    {
        var c = new PixelCanvas(Width, Height);
        c.FillRoundRect(0, 0, Width, Height, 10, Palette.Outline);
        c.FillRoundRect(2, 2, Width - 4, Height - 4, 8, Palette.AsphaltLight);
        c.FillRect(4, 6, 1, Height - 12, Palette.Stone);
        c.FillRect(Width / 2 - 8, 6, 16, 2, Palette.Outline);
        // Message screen: the chat's header, then the blue bubble the text is typed into.
        c.FillRect(6, 10, Width - 12, 96, Palette.WindowLight);
        c.FillRect(6, 10, Width - 12, 10, Palette.Blue);
        c.FillCircle(13, 15, 3, Palette.Gold);
        c.Stamp(PixelFont.Small, "MANAGER", 19, 12, Palette.White);
        c.FillRoundRect(ScreenX - 1, ScreenY - 1, ScreenW + 2, ScreenH + 2, 4, Palette.Blue);
        c.FillPolygon(Palette.Blue, ScreenX + ScreenW - 8, ScreenY + ScreenH, ScreenX + ScreenW, ScreenY + ScreenH, ScreenX + ScreenW + 2, ScreenY + ScreenH + 4);
        // Keyboard: three rows of keys and a space bar.
        c.FillRect(6, KeysTop, Width - 12, Height - KeysTop - 8, Palette.Grey);
        for (var row = 0; row < 3; row++)
        {
            var count = 9 - row;
            var start = 8 + row * 4;
            for (var k = 0; k < count; k++)
            {
                c.FillRect(start + k * 8, KeysTop + 2 + row * 9, 6, 7, Palette.White);
                c.FillRect(start + k * 8, KeysTop + 8 + row * 9, 6, 1, Palette.Stone);
            }
        }
        c.FillRect(24, KeysTop + 29, 38, 6, Palette.White);
        c.FillRect(24, KeysTop + 34, 38, 1, Palette.Stone);
        return c;
    }

    /// <summary>A hand pointing up with its index finger, the arm coming up from below.</summary>
    public static PixelCanvas Hand()
    {
        var c = new PixelCanvas(40, 80);
        c.FillRoundRect(3, 0, 7, 22, 3, Palette.Skin);
        c.FillRoundRect(1, 18, 24, 22, 6, Palette.Skin);
        c.FillRoundRect(9, 16, 7, 8, 3, Palette.Skin);
        c.FillRoundRect(15, 18, 7, 8, 3, Palette.Skin);
        c.FillRoundRect(19, 24, 10, 6, 3, Palette.Skin);
        c.ShadeEdges(Palette.Skin, Palette.Skin, Palette.SkinShadow, 2);
        c.FillRect(5, 2, 3, 3, Palette.WindowLight);
        c.FillPolygon(Palette.Blue, 6, 38, 24, 38, 34, 80, 14, 80);
        c.FillRect(6, 38, 19, 4, Palette.White);
        c.ShadeEdges(Palette.Blue, Palette.FarBlueLight, Palette.BlueDark, 2);
        c.Outline(Palette.Outline);
        return c;
    }
}
