using Ruv.Content.Art.Drawing;
using Ruv.Content.Fonts;

namespace Ruv.Content.Art.Minigames;

/// <summary>The DJ machine: the deck with its knobs and fader, the record, the volume meter's frame and fill, and the DJ's hand.</summary>
internal static class DjPainter
{
    public const int DeckWidth = 170;
    public const int DeckHeight = 58;
    public const int DiscSize = 52;

    public static PixelCanvas Deck()
    {
        var c = new PixelCanvas(DeckWidth, DeckHeight);
        c.FillRoundRect(0, 0, DeckWidth, DeckHeight, 5, Palette.Outline);
        c.FillRoundRect(2, 2, DeckWidth - 4, DeckHeight - 4, 4, Palette.Asphalt);
        c.FillRect(3, 3, DeckWidth - 6, 2, Palette.AsphaltLight);
        c.FillRect(3, DeckHeight - 14, DeckWidth - 6, 10, Palette.NightPurple);
        c.StampCentered(PixelFont.Small, "DJ RUV", DeckWidth / 2, DeckHeight - 13, Palette.NeonCyan, Palette.Outline);
        // The platter under the record, on the left.
        c.FillCircle(36, 22, 20, Palette.Outline);
        c.FillCircle(36, 22, 19, Palette.Stone);
        c.Ring(36, 22, 19, 1, Palette.Grey);
        // Knobs and the cross-fader in the middle.
        for (var i = 0; i < 3; i++)
        {
            c.FillCircle(76 + i * 12, 12, 4, Palette.Outline);
            c.FillCircle(76 + i * 12, 12, 3, i == 1 ? Palette.NeonPink : Palette.Grey);
            c.Set(75 + i * 12, 10, Palette.White);
        }
        c.FillRect(70, 28, 36, 3, Palette.Outline);
        c.FillRect(84, 25, 7, 9, Palette.White);
        c.FillRect(84, 33, 7, 1, Palette.Grey);
        for (var i = 0; i < 4; i++)
            c.FillRect(112 + i * 7, 26, 4, 4, i % 2 == 0 ? Palette.NeonCyan : Palette.Gold);
        return c;
    }

    /// <summary>A black record with grooves, a red label and a white mark, so its spin shows.</summary>
    public static PixelCanvas Disc()
    {
        var c = new PixelCanvas(DiscSize, DiscSize);
        var m = DiscSize / 2;
        c.FillCircle(m, m, m - 1, Palette.Outline);
        for (var r = 8; r < m - 2; r += 3)
            c.Ring(m, m, r, 1, Palette.Asphalt);
        c.FillCircle(m, m, 8, Palette.Red);
        c.FillRect(m - 1, m - 8, 3, 5, Palette.White);
        c.FillCircle(m, m, 1, Palette.Outline);
        c.Line(m + 6, m - 16, m + 14, m - 12, Palette.AsphaltLight);
        c.Line(m - 16, m + 8, m - 11, m + 15, Palette.AsphaltLight);
        return c;
    }

    public const int MeterSlotWidth = 19;

    public static PixelCanvas MeterFrame()
    {
        var c = new PixelCanvas(MeterSlotWidth + 6, 60);
        c.FillRoundRect(0, 0, c.width, c.height, 3, Palette.Outline);
        c.FillRect(3, 3, MeterSlotWidth, c.height - 6, Palette.NightPurple);
        for (var y = 6; y < c.height - 3; y += 5)
            c.FillRect(3, y, MeterSlotWidth, 1, Palette.Outline);
        return c;
    }

    /// <summary>The meter's fill: green at the bottom, yellow, red at the top; the scene stretches it upwards.</summary>
    public static PixelCanvas MeterFill()
    {
        var c = new PixelCanvas(MeterSlotWidth, 54);
        for (var y = 0; y < c.height; y++)
        {
            var color = y < 12 ? Palette.Red : y < 26 ? Palette.Gold : Palette.GreenLight;
            c.FillRect(0, y, c.width, 1, y % 5 == 4 ? Palette.Outline : color);
        }
        return c;
    }

    /// <summary>The DJ's hand over the record: frame 0 at rest, 1 to 3 scratching forward and back.</summary>
    public static PixelCanvas Hand(int frame)
    {
        var c = new PixelCanvas(40, 34);
        var dx = frame switch { 1 => -6, 2 => -10, 3 => -4, _ => 0 };
        var dy = frame switch { 1 => 2, 2 => 3, 3 => 1, _ => 0 };
        c.FillPolygon(Palette.NeonPink, 26 + dx / 2, 34, 40, 34, 40, 18, 30 + dx / 2, 16 + dy);
        c.FillRoundRect(12 + dx, 8 + dy, 20, 14, 5, Palette.Skin);
        for (var i = 0; i < 4; i++)
            c.FillRoundRect(8 + dx + i * 5, 2 + dy + (i == 0 ? 4 : 0), 5, 10, 2, Palette.Skin);
        c.ShadeEdges(Palette.Skin, Palette.Skin, Palette.SkinShadow);
        c.ShadeEdges(Palette.NeonPink, Palette.WindowLight, Palette.DuskPink);
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>A club speaker on a stand.</summary>
    public static PixelCanvas Speaker()
    {
        var c = new PixelCanvas(40, 66);
        c.FillRect(0, 0, 40, 66, Palette.Outline);
        c.FillRect(1, 1, 38, 64, Palette.Asphalt);
        c.FillRect(1, 1, 38, 1, Palette.AsphaltLight);
        foreach (var (cy, r) in new[] { (16, 10), (46, 14) })
        {
            c.FillCircle(20, cy, r, Palette.Outline);
            c.FillCircle(20, cy, r - 1, Palette.FarBlueDark);
            c.Ring(20, cy, r - 2, 1, Palette.FarBlue);
            c.FillCircle(20, cy, r / 3, Palette.Outline);
        }
        return c;
    }
}
