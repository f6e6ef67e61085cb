/*
 * Paints the two backdrop pictures, the sky and the sun, each on a canvas of its own. The sky is
 * layered from back to front as colour bands, stars and clouds, so clouds can hide stars. The sun
 * is a disc that is shaded first and cut into stripes at the end.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Scenery;

/// <summary>The evening sky: flat bands from night purple down to the glow over the horizon, stars and thin clouds.</summary>
internal static class SkyPainter
{
    public static PixelCanvas DrawSky()
    {
        var w = SceneryLayout.PieceWidth;
        var canvas = new PixelCanvas(w, SceneryLayout.SkyHeight);
        // Band heights must add up to SkyHeight: 16 + 14 + 14 + 14 + 122 = 180.
        canvas.Bands(0, 0, w,
        [
            (Palette.NightPurple, 16),
            (Palette.DuskPurple, 14),
            (Palette.DuskPink, 14),
            (Palette.Coral, 14),
            (Palette.Glow, 122),
        ]);
        Stars(canvas);
        // Each cloud takes the colour of the band below the one it floats in, so it stands out:
        // row 22 lies in DuskPurple and the body is DuskPink.
        Cloud(canvas, 12, 22, 46, Palette.DuskPink, Palette.Coral);
        Cloud(canvas, 120, 18, 30, Palette.DuskPink, Palette.Coral);
        Cloud(canvas, 150, 36, 52, Palette.Coral, Palette.Glow);
        Cloud(canvas, 40, 40, 34, Palette.Coral, Palette.Glow);
        Cloud(canvas, 96, 52, 40, Palette.Glow, Palette.WindowYellow);
        return canvas;
    }

    /// <summary>A setting sun with the stripes of a shimmering horizon cut into its lower half.</summary>
    public static PixelCanvas DrawSun()
    {
        const int size = 64;
        var canvas = new PixelCanvas(size, size);
        canvas.FillCircle(size / 2, size / 2, size / 2 - 1, Palette.WindowYellow);
        canvas.Ordered(0, 0, size, 12, Palette.WindowLight, 10, Palette.WindowYellow);
        canvas.Ordered(0, 30, size, 34, Palette.Glow, 16, Palette.WindowYellow);
        canvas.Ordered(0, 26, size, 4, Palette.Glow, 8, Palette.WindowYellow);
        // Must follow the Glow passes, because the Coral ones name Glow as their last argument.
        canvas.Ordered(0, 46, size, 18, Palette.Coral, 16, Palette.Glow);
        canvas.Ordered(0, 42, size, 4, Palette.Coral, 8, Palette.Glow);
        var gap = 1;
        // The step is computed after gap has grown, so stripes start at rows 34, 40, 46, 53 and 60
        // with heights 1, 2, 2, 3 and 3, thicker toward the bottom.
        for (var y = 34; y < size; y += 5 + gap / 2)
        {
            canvas.FillRect(0, y, size, gap / 2 + 1, Palette.Clear);
            gap++;
        }
        return canvas;
    }

    private static void Stars(PixelCanvas canvas)
    {
        for (var i = 0; i < 22; i++)
        {
            var x = 2 + PixelNoise.Range(i, 0, 11, canvas.width - 4);
            var y = 2 + PixelNoise.Range(i, 1, 11, 24);
            var color = y < 14 ? Palette.WindowLight : Palette.Glow;
            canvas.Set(x, y, color);
            // Only stars above row 14 may get a halo, which keeps its lowest pixel inside the
            // NightPurple band; the margin of 2 leaves room for it at the edges.
            if (i % 6 == 0 && y < 14)
            {
                canvas.Set(x - 1, y, Palette.DuskPink);
                canvas.Set(x + 1, y, Palette.DuskPink);
                canvas.Set(x, y - 1, Palette.DuskPink);
                canvas.Set(x, y + 1, Palette.DuskPink);
            }
        }
    }

    /// <summary>A long flat cloud: a body with a brighter underside, lit by the low sun.</summary>
    private static void Cloud(PixelCanvas canvas, int x, int y, int length, uint body, uint lit)
    {
        canvas.FillRoundRect(x, y, length, 4, 2, body);
        canvas.FillRoundRect(x + length / 5, y - 2, length * 2 / 5, 4, 2, body);
        canvas.FillRoundRect(x + length / 2, y - 1, length / 3, 3, 1, body);
        // Inset by two columns at both ends to stay within the rounded corners of the body.
        canvas.FillRect(x + 2, y + 3, length - 4, 1, lit);
    }
}
