using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Effects;

/// <summary>The hero's sound beam: a bright head pushing rings of sound ahead of it, and its trail sparks.</summary>
internal static class BeamEffects
{
    public static IEnumerable<PixelCanvas> Projectile()
    {
        const int frames = 4;
        for (var i = 0; i < frames; i++)
        {
            var canvas = new PixelCanvas(40, 18);
            for (var k = 0; k < 3; k++)
            {
                var x = 6 + k * 7 + i * 7 / frames % 7;
                Arc(canvas, x, 9, 3 + k, k % 2 == (i / 2) % 2 ? Palette.NeonPink : Palette.NeonCyan);
            }
            canvas.FillEllipse(26, 3, 12, 12, Palette.NeonCyan);
            canvas.FillEllipse(27, 5, 9, 8, Palette.WindowLight);
            canvas.FillEllipse(29, 6, 5, 5, Palette.White);
            canvas.FillRect(20, 8, 8, 3, Palette.NeonCyan);
            canvas.FillRect(22, 9, 6, 1, Palette.WindowLight);
            if (i % 2 == 1)
            {
                canvas.Set(38, 4, Palette.White);
                canvas.Set(38, 13, Palette.White);
            }
            canvas.Outline(Palette.Outline);
            yield return canvas;
        }
    }

    /// <summary>A small spark left behind the beam, fading from cyan to pink.</summary>
    public static IEnumerable<PixelCanvas> Trail()
    {
        var plus = new PixelCanvas(9, 9);
        StarPainter.Star(plus, 4, 4, 2, false, Palette.White, Palette.NeonCyan, Palette.NeonCyan);
        var diamond = new PixelCanvas(9, 9);
        StarPainter.Star(diamond, 4, 4, 1, false, Palette.WindowLight, Palette.NeonPink, Palette.NeonPink);
        var dot = new PixelCanvas(9, 9);
        dot.FillRect(4, 4, 2, 2, Palette.NeonPink);
        var speck = new PixelCanvas(9, 9);
        speck.Set(4, 4, Palette.DuskPink);
        foreach (var canvas in new[] { plus, diamond, dot, speck })
        {
            canvas.Outline(Palette.Outline);
            yield return canvas;
        }
    }

    /// <summary>A ")"-shaped arc of a sound wave, opening to the left, at (x, cy) with the given half height.</summary>
    private static void Arc(PixelCanvas canvas, int x, int cy, int half, uint color)
    {
        for (var dy = -half; dy <= half; dy++)
        {
            var bend = (int)MathF.Round(MathF.Sqrt(half * half - dy * dy) * 0.6f);
            canvas.Set(x + bend, cy + dy, color);
            canvas.Set(x + bend + 1, cy + dy, color);
        }
    }
}
