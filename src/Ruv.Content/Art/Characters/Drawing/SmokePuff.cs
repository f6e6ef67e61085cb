using System.Numerics;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Drawing;

/// <summary>A burst of smoke that swells over the first frames and then thins out: six round puffs around a centre.</summary>
internal static class SmokePuff
{
    public const int FrameCount = 6;

    public static void Paint(PixelCanvas canvas, Vector2 centre, int frame)
    {
        if (frame >= FrameCount)
            return;
        var spread = 3f + frame * 2.2f;
        var radius = frame <= 2 ? 6f + frame : 8f - (frame - 2) * 1.8f;
        var puffs = new PixelCanvas(canvas.width, canvas.height);
        for (var k = 0; k < 6; k++)
        {
            var at = centre + Posing.Skeleton.Direction(k * 60f + 30f) * spread;
            var puff = new PixelMask(canvas.width, canvas.height).AddEllipse(at, radius, radius * 0.9f);
            PartPainter.Paint(puffs, puff, k % 2 == 0 ? new Shades(Palette.White, Palette.Grey) : new Shades(Palette.Grey, Palette.Stone), separate: false);
        }
        Outlining.Outline(puffs);
        Layering.BlitSeparated(canvas, puffs, 0, 0);
    }
}
