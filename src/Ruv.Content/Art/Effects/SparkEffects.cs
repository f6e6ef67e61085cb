/*
 * Composes five bright animations from StarPainter's stars, bursts and rays, the heart painter and
 * plain rings. Each method lazily yields separate canvases in playing order, outlined after their
 * shapes are drawn. The two disc bursts share RingBurst and differ only in its arguments, while
 * the heart effect uses Cross for its side marks.
 */
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Items;

namespace Ruv.Content.Art.Effects;

/// <summary>Bright, sharp effects: the sparkle, the hit flash and the three collect bursts.</summary>
internal static class SparkEffects
{
    /// <summary>One small star that pops up, twinkles and shrinks away.</summary>
    public static IEnumerable<PixelCanvas> Sparkle()
    {
        // One arm length per picture, so the array also sets the picture count. Only the peak of 4
        // gets diagonal rays.
        int[] arms = [1, 2, 4, 3, 1];
        for (var i = 0; i < arms.Length; i++)
        {
            var canvas = new PixelCanvas(13, 13);
            StarPainter.Star(canvas, 6, 6, arms[i], arms[i] >= 4, Palette.White, Palette.WindowLight, Palette.WindowYellow);
            canvas.Outline(Palette.Outline);
            yield return canvas;
        }
    }

    /// <summary>A white-hot starburst where the hero is hit, then scattering sparks.</summary>
    public static IEnumerable<PixelCanvas> HitFlash()
    {
        const int size = 36, c = size / 2;
        var first = new PixelCanvas(size, size);
        StarPainter.Burst(first, c, c, 8, 14f, 6f, 0.2f, Palette.WindowYellow);
        StarPainter.Burst(first, c, c, 8, 9f, 4f, 0.2f, Palette.White);
        first.Outline(Palette.Outline);
        yield return first;

        var second = new PixelCanvas(size, size);
        // Eight spikes stand about 0.785 radians apart, so turning from 0.2 to 0.6 moves them by
        // half a gap: this burst's spikes fall between those of the first. The next two pictures
        // return to 0.2.
        StarPainter.Burst(second, c, c, 8, 16f, 8f, 0.6f, Palette.Glow);
        StarPainter.Burst(second, c, c, 8, 12f, 5f, 0.6f, Palette.WindowYellow);
        second.FillCircle(c, c, 3, Palette.White);
        second.Outline(Palette.Outline);
        yield return second;

        var third = new PixelCanvas(size, size);
        StarPainter.Rays(third, c, c, 8, 9f, 15f, 0.2f, Palette.WindowYellow);
        StarPainter.Rays(third, c, c, 8, 10f, 13f, 0.2f, Palette.White);
        third.Outline(Palette.Outline);
        yield return third;

        var fourth = new PixelCanvas(size, size);
        // The sparks sit in the same eight directions as the rays before them, about 15 pixels out
        // where those rays ended, so the rays seem to break into points.
        for (var k = 0; k < 8; k++)
        {
            var a = 0.2f + MathF.PI * k / 4;
            StarPainter.Star(fourth, c + (int)(MathF.Cos(a) * 15), c + (int)(MathF.Sin(a) * 15), 1, false, Palette.White, Palette.Glow, Palette.Glow);
        }
        fourth.Outline(Palette.Outline);
        yield return fourth;
    }

    /// <summary>A silver ring with a cyan rim spreading from a collected CD, sparkles at its corners.</summary>
    public static IEnumerable<PixelCanvas> CollectCd() =>
        RingBurst(30, 6, Palette.NeonCyan, Palette.White, Palette.WindowLight, 0);

    /// <summary>A golden ring with turning rays, bigger and brighter than the plain CD's.</summary>
    public static IEnumerable<PixelCanvas> CollectGold() =>
        RingBurst(38, 7, Palette.Gold, Palette.WindowLight, Palette.WindowYellow, 8);

    /// <summary>A heart rising and shrinking away between two white crosses.</summary>
    public static IEnumerable<PixelCanvas> CollectHp()
    {
        const int frames = 7;
        for (var i = 0; i < frames; i++)
        {
            var canvas = new PixelCanvas(30, 34);
            // Full size for four pictures, then 9, 6 and 3 wide. Half the size is taken from x to
            // keep the shrinking heart centred on column 15.
            var size = i < 4 ? 12 : 12 - (i - 3) * 3;
            var y = 18 - i * 2;
            HeartPainter.Fill(canvas, 15 - size / 2, y, size, size * 7 / 8, Palette.Red, Palette.Coral, Palette.RedDark);
            // The crosses climb 3 pixels per picture against the heart's 2. The right one runs 4
            // pixels lower and shrinks a picture earlier, and both are gone in the last picture.
            var crossY = 24 - i * 3;
            if (i < frames - 1)
            {
                Cross(canvas, 5, crossY, i < 4 ? 2 : 1);
                Cross(canvas, 25, crossY + 4, i < 3 ? 2 : 1);
            }
            canvas.Outline(Palette.Outline);
            yield return canvas;
        }
    }

    /// <summary>
    /// Needs at least two frames, because progress is divided by frames - 1. Passing 0 for rays
    /// leaves them out.
    /// </summary>
    private static IEnumerable<PixelCanvas> RingBurst(int size, int frames, uint rim, uint inner, uint spark, int rays)
    {
        var c = size / 2;
        for (var i = 0; i < frames; i++)
        {
            var canvas = new PixelCanvas(size, size);
            var t = i / (frames - 1f);
            // The radius grows from 3 to c - 3, which leaves a margin at the canvas edge: 3 to 12
            // for size 30, 3 to 16 for size 38. The ring thins from 3 pixels to 2 halfway and to 1
            // at the end, where the inner ring is dropped so that the rim colour stays visible.
            var r = (int)(3 + (c - 6) * t);
            var thickness = i < frames / 2 ? 3 : i < frames - 1 ? 2 : 1;
            canvas.Ring(c, c, r, thickness, rim);
            if (thickness > 1)
                canvas.Ring(c, c, r - 1, 1, inner);
            if (rays > 0 && i > 0)
                StarPainter.Rays(canvas, c, c, rays, r + 2, r + 4 - i / 3, i * 0.25f, spark);
            if (i >= 2)
            {
                // An offset of 0.75 r on both axes is about 1.06 r along the diagonal, so the two
                // stars sit just outside the ring's radius.
                var d = (int)(r * 0.75f);
                var arm = i < frames - 1 ? 2 : 1;
                StarPainter.Star(canvas, c - d, c - d, arm, false, Palette.White, spark, spark);
                StarPainter.Star(canvas, c + d, c + d, arm, false, Palette.White, spark, spark);
            }
            canvas.Outline(Palette.Outline);
            yield return canvas;
        }
    }

    private static void Cross(PixelCanvas canvas, int cx, int cy, int arm)
    {
        canvas.FillRect(cx - arm, cy, 2 * arm + 1, 1, Palette.White);
        canvas.FillRect(cx, cy - arm, 1, 2 * arm + 1, Palette.White);
    }
}
