/*
 * Plays an explosion as eight pictures on equal square canvases: one flash, three of fire and four
 * of smoke. Each is drawn only when the caller asks for the next, and EffectArt numbers them by
 * position, so the order of the yields is the order of play. Fire and Smoke both hand a list of
 * lumps to CloudPainter for lighting, then outline the result and may ring it with Embers.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Effects;

/// <summary>A cartoon explosion for a defeated enemy: flash, fireball, flames, then rolling smoke and embers.</summary>
internal static class ExplosionEffect
{
    private const int Size = 52;
    private const int C = Size / 2;

    public static IEnumerable<PixelCanvas> Frames()
    {
        var flash = new PixelCanvas(Size, Size);
        StarPainter.Burst(flash, C, C, 10, 12f, 6f, 0f, Palette.WindowYellow);
        flash.FillCircle(C, C, 6, Palette.White);
        flash.Outline(Palette.Outline);
        yield return flash;

        yield return Fire(11, [new(C, C, 11)], 0);
        yield return Fire(16, [new(C, C, 12), new(C - 9, C - 6, 7), new(C + 9, C - 5, 7), new(C - 6, C + 8, 6), new(C + 7, C + 8, 6)], 1);
        yield return Fire(18, [new(C, C - 2, 12), new(C - 11, C - 3, 7), new(C + 11, C - 4, 7), new(C - 5, C - 13, 6), new(C + 6, C + 9, 6), new(C - 8, C + 8, 5)], 2);

        yield return Smoke([new(C, C - 6, 10), new(C - 11, C - 4, 7), new(C + 11, C - 6, 7), new(C - 4, C - 15, 6), new(C + 5, C + 4, 6)], 4, 12);
        yield return Smoke([new(C - 2, C - 10, 9), new(C - 13, C - 8, 6), new(C + 11, C - 10, 6), new(C + 2, C - 19, 5)], 3, 16);
        yield return Smoke([new(C - 12, C - 12, 4), new(C + 10, C - 14, 4), new(C, C - 21, 4), new(C - 2, C - 10, 5)], 2, 19);
        yield return Smoke([new(C - 14, C - 15, 2), new(C + 12, C - 17, 2), new(C, C - 24, 2)], 0, 22);
    }

    private static PixelCanvas Fire(int reach, Blob[] lumps, int stage)
    {
        var canvas = new PixelCanvas(Size, Size);
        StarPainter.Burst(canvas, C, C, 9, reach + 3, reach - 4, stage * 0.4f, stage == 2 ? Palette.Coral : Palette.Glow);
        var (body, light, shadow) = stage switch
        {
            0 => (Palette.WindowYellow, Palette.WindowLight, Palette.Glow),
            1 => (Palette.Glow, Palette.WindowYellow, Palette.Coral),
            _ => (Palette.Coral, Palette.Glow, Palette.Red),
        };
        CloudPainter.Draw(canvas, lumps, body, light, shadow);
        // The hot core shrinks as the fire cools: radius 6, 4 and 2 for stages 0, 1 and 2.
        canvas.FillCircle(C - 1, C - 1, Math.Max(2, 6 - stage * 2), stage == 2 ? Palette.Glow : Palette.WindowLight);
        canvas.Outline(Palette.Outline);
        // Sparks go on after the outline, so they stay bare single pixels.
        if (stage > 0)
            Embers(canvas, reach + 4, stage);
        return canvas;
    }

    /// <summary>
    /// The embers value is the seed passed on to Embers, not a number of sparks: 4, 3 and 2 each
    /// turn the ring to another angle, and 0 leaves it out.
    /// </summary>
    private static PixelCanvas Smoke(Blob[] lumps, int embers, int reach)
    {
        var canvas = new PixelCanvas(Size, Size);
        CloudPainter.Draw(canvas, lumps, Palette.Stone, Palette.Grey, Palette.AsphaltLight);
        canvas.Outline(Palette.Outline);
        if (embers > 0)
            Embers(canvas, reach, embers);
        return canvas;
    }

    private static void Embers(PixelCanvas canvas, int reach, int seed)
    {
        // Steps of 0.9 radians spread the seven sparks over 5.4, short of a full turn of about
        // 6.28, so the last does not meet the first. Pixels already drawn are skipped, which keeps
        // the picture beneath intact.
        for (var k = 0; k < 7; k++)
        {
            var a = k * 0.9f + seed;
            var x = C + (int)(MathF.Cos(a) * reach);
            var y = C + (int)(MathF.Sin(a) * reach * 0.8f);
            if (canvas.IsOpaque(x, y))
                continue;
            canvas.Set(x, y, k % 2 == 0 ? Palette.WindowYellow : Palette.Glow);
        }
    }
}
