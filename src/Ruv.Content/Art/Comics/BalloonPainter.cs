using Ruv.Content.Art.Drawing;
using Ruv.Content.Fonts;

namespace Ruv.Content.Art.Comics;

/// <summary>
/// Draws speech balloons and caption boxes in the small pixel font: white rounded balloons with a tail
/// to the speaker (a shout gets a jagged rim and pink letters), yellow square boxes for the narrator.
/// </summary>
internal static class BalloonPainter
{
    public const int LinePitch = 7;
    private const int Pad = 3;

    public static readonly PixelFont Font = PixelFont.Small;

    public static (int width, int height) Size(Balloon balloon)
    {
        var widest = 0;
        foreach (var line in balloon.lines)
            widest = Math.Max(widest, Font.Measure(line));
        return (widest + 2 * Pad, balloon.lines.Length * LinePitch + 2 * Pad - 1);
    }

    public static void Paint(PixelCanvas panel, Balloon balloon)
    {
        var (w, h) = Size(balloon);
        var layer = new PixelCanvas(panel.width, panel.height);
        var fill = balloon.isCaption ? Palette.WindowYellow : Palette.White;
        if (balloon.isCaption)
            layer.FillRect(balloon.x, balloon.y, w, h, fill);
        else
            layer.FillRoundRect(balloon.x, balloon.y, w, h, 3, fill);
        if (balloon.tail is { } tip)
            Tail(layer, balloon.x, balloon.y, w, h, tip, fill);
        if (balloon.shout)
            Spikes(layer, balloon.x, balloon.y, w, h, fill);
        layer.Outline(Palette.Outline);
        var ink = balloon.shout ? Palette.RedDark : Palette.Outline;
        var lines = balloon.lines;
        for (var i = 0; i < lines.Length; i++)
        {
            var lineX = balloon.isCaption ? balloon.x + Pad : balloon.x + (w - Font.Measure(lines[i])) / 2;
            layer.Stamp(Font, lines[i], lineX, balloon.y + Pad + i * LinePitch, ink);
        }
        panel.Blit(layer, 0, 0);
    }

    /// <summary>A wedge from the balloon's edge that faces the speaker: below, above or beside it.</summary>
    private static void Tail(PixelCanvas layer, int x, int y, int w, int h, (int x, int y) tip, uint fill)
    {
        if (tip.y >= y && tip.y < y + h)
        {
            var edgeX = tip.x < x ? x + 1 : x + w - 2;
            var midY = y + h / 2;
            layer.FillPolygon(fill, edgeX, midY - 3, edgeX, midY + 3, tip.x, tip.y);
            return;
        }
        var baseX = Math.Clamp(tip.x, x + 5, x + w - 6);
        var baseY = tip.y >= y + h ? y + h - 2 : y + 1;
        var lean = tip.x < baseX ? 1 : -1;
        layer.FillPolygon(fill, baseX - 3, baseY, baseX + 3, baseY, tip.x + lean, tip.y, tip.x, tip.y);
    }

    /// <summary>Little triangles all round the rim, for a shout.</summary>
    private static void Spikes(PixelCanvas layer, int x, int y, int w, int h, uint fill)
    {
        for (var sx = x + 4; sx < x + w - 4; sx += 7)
        {
            layer.FillPolygon(fill, sx, y + 1, sx + 4, y + 1, sx + 2, y - 3);
            layer.FillPolygon(fill, sx, y + h - 2, sx + 4, y + h - 2, sx + 2, y + h + 2);
        }
        for (var sy = y + 3; sy < y + h - 3; sy += 6)
        {
            layer.FillPolygon(fill, x + 1, sy, x + 1, sy + 4, x - 3, sy + 2);
            layer.FillPolygon(fill, x + w - 2, sy, x + w - 2, sy + 4, x + w + 2, sy + 2);
        }
    }
}
