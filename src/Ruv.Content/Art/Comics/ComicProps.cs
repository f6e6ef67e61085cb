using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Comics;

/// <summary>Things the comics show that the street does not have: the humming amplifier and the boss's silhouette.</summary>
internal static class ComicProps
{
    /// <summary>A small guitar amplifier left on the pavement, its speaker glowing with sound.</summary>
    public static PixelCanvas Amp()
    {
        var amp = new PixelCanvas(22, 20);
        amp.FillRoundRect(1, 3, 20, 16, 2, Palette.Asphalt);
        amp.FillRect(2, 4, 18, 1, Palette.AsphaltLight);
        amp.FillRect(2, 4, 1, 14, Palette.AsphaltLight);
        amp.FillCircle(11, 12, 5, Palette.NeonCyan);
        amp.FillCircle(11, 12, 3, Palette.WindowLight);
        amp.FillCircle(11, 12, 1, Palette.White);
        amp.FillRect(4, 5, 3, 1, Palette.Gold);
        amp.FillRect(15, 5, 2, 1, Palette.Red);
        amp.FillRect(7, 0, 8, 2, Palette.Stone);
        Outlining.Outline(amp);
        return amp;
    }

    /// <summary>
    /// The boss as the comic first shows him, a hulking shadow: horned head, glowing eyes, one arm a
    /// cannon. Lit only by a pink rim from the upper left, so he reads as a shape, not a face.
    /// </summary>
    public static PixelCanvas BossSilhouette()
    {
        var boss = new PixelCanvas(84, 78);
        var body = Palette.NightPurple;
        boss.FillRect(24, 58, 12, 20, body);
        boss.FillRect(50, 58, 12, 20, body);
        boss.FillRoundRect(16, 74, 24, 4, 2, body);
        boss.FillRoundRect(46, 74, 24, 4, 2, body);
        boss.FillEllipse(10, 22, 66, 44, body);
        boss.FillEllipse(28, 6, 30, 26, body);
        boss.FillPolygon(body, 30, 12, 36, 10, 24, 0);
        boss.FillPolygon(body, 50, 10, 56, 12, 62, 0);
        boss.FillEllipse(0, 30, 18, 30, body);
        boss.FillRect(62, 32, 22, 12, Palette.Outline);
        boss.FillRect(78, 30, 6, 16, Palette.Asphalt);
        boss.Ring(80, 38, 3, 1, Palette.Red);
        boss.FillEllipse(64, 28, 16, 20, body);
        Rim(boss, body, Palette.DuskPink);
        boss.FillRect(35, 16, 5, 3, Palette.Red);
        boss.FillRect(46, 16, 5, 3, Palette.Red);
        boss.Set(36, 16, Palette.WindowYellow);
        boss.Set(47, 16, Palette.WindowYellow);
        boss.FillPolygon(Palette.Outline, 36, 24, 50, 24, 43, 27);
        boss.Outline(Palette.Outline);
        return boss;
    }

    /// <summary>Lights the body's upper-left edge: a body pixel with open air up or left of it.</summary>
    private static void Rim(PixelCanvas canvas, uint body, uint light)
    {
        var edges = new List<(int x, int y)>();
        for (var y = 0; y < canvas.height; y++)
            for (var x = 0; x < canvas.width; x++)
                if (canvas.Get(x, y) == body && (!canvas.IsOpaque(x - 1, y) || !canvas.IsOpaque(x, y - 1)))
                    edges.Add((x, y));
        foreach (var (x, y) in edges)
            canvas.Set(x, y, light);
    }
}
