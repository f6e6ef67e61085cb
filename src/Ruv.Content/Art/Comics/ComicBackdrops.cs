using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Scenery;

namespace Ruv.Content.Art.Comics;

/// <summary>
/// What stands behind the comics' actors: the evening street of the game (its sky and skyline), and
/// flat dramatic grounds with speed lines or a halftone glow for the loud moments.
/// </summary>
internal static class ComicBackdrops
{
    private static readonly Lazy<PixelCanvas> Sky = new(SkyPainter.DrawSky);
    private static readonly Lazy<PixelCanvas[]> Skyline = new(() => [.. Enumerable.Range(0, 4).Select(SkylinePainter.DrawPiece)]);

    /// <summary>The street seen from the pavement; the actors stand on <paramref name="ground"/>.</summary>
    public static void Street(PixelCanvas panel, int ground, int piece = 0, int skyDrop = 40)
    {
        panel.Blit(Sky.Value, -piece * 37 % 100, -skyDrop);
        panel.Blit(Sky.Value, Sky.Value.width - piece * 37 % 100, -skyDrop);
        var skyline = Skyline.Value[piece % 4];
        var skylineTop = ground - skyline.height + 26;
        panel.Blit(skyline, -20, skylineTop);
        panel.Blit(Skyline.Value[(piece + 1) % 4], skyline.width - 20, skylineTop);
        panel.FillRect(0, ground - 6, panel.width, 6, Palette.Stone);
        panel.FillRect(0, ground - 6, panel.width, 1, Palette.Grey);
        panel.FillRect(0, ground, panel.width, panel.height - ground, Palette.Asphalt);
        panel.FillRect(0, ground, panel.width, 1, Palette.Outline);
        for (var x = piece * 5 % 24; x < panel.width; x += 24)
            panel.FillRect(x, ground + 7, 12, 2, Palette.AsphaltLight);
    }

    /// <summary>Speed lines racing out from a point, over a flat ground.</summary>
    public static void Burst(PixelCanvas panel, uint ground, uint lines, int cx, int cy)
    {
        panel.FillRect(0, 0, panel.width, panel.height, ground);
        for (var i = 0; i < 28; i++)
        {
            var angle = i * MathF.Tau / 28 + (i % 3) * 0.05f;
            var reach = panel.width + panel.height;
            var x1 = cx + (int)(MathF.Cos(angle) * reach);
            var y1 = cy + (int)(MathF.Sin(angle) * reach);
            var x2 = cx + (int)(MathF.Cos(angle + 0.05f) * reach);
            var y2 = cy + (int)(MathF.Sin(angle + 0.05f) * reach);
            panel.FillPolygon(lines, cx, cy, x1, y1, x2, y2);
        }
    }

    /// <summary>A dithered glow fading out from a point, for something that shines.</summary>
    public static void Glow(PixelCanvas panel, int cx, int cy, int radius, uint inner, uint outer)
    {
        for (var r = radius; r > 0; r -= radius / 4)
        {
            var level = 16 - 12 * r / radius;
            var mask = new PixelCanvas(panel.width, panel.height);
            mask.FillCircle(cx, cy, r, Palette.TintWhite);
            for (var y = 0; y < panel.height; y++)
                for (var x = 0; x < panel.width; x++)
                    if (mask.IsOpaque(x, y))
                        panel.Ordered(x, y, 1, 1, r > radius / 2 ? outer : inner, level);
        }
    }
}
