/*
 * Draws one frame of a spinning disc by testing each pixel against an ellipse whose width follows
 * the cosine of the turn. Draw decides which pixels belong to the disc, and FaceColor picks their
 * shade. The outline comes last so that it follows the finished shape.
 */
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Items;

/// <summary>
/// A compact disc turning about its upright axis, like a coin: frame 0 faces the viewer, later frames
/// narrow to its edge and widen again, the rainbow shine sweeping across the face as it turns.
/// </summary>
internal static class DiscPainter
{
    public const int Size = 20;
    private const float Radius = 8.5f;

    public static PixelCanvas Draw(DiscColors colors, int frame, int frames)
    {
        var canvas = new PixelCanvas(Size, Size);
        var angle = 2 * MathF.PI * frame / frames;
        var squash = MathF.Cos(angle);
        // With 8 frames, frame 0 gives 8.5, frame 1 about 6 and frame 2 the floor of 1.2, which
        // keeps the division by width below away from zero.
        var width = MathF.Max(1.2f, Radius * MathF.Abs(squash));
        var mirrored = squash < 0f;
        const float c = Size / 2f;

        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var nx = (x + 0.5f - c) / width;
                var ny = (y + 0.5f - c) / Radius;
                var r2 = nx * nx + ny * ny;
                if (r2 > 1f)
                    continue;
                // Distance on the unsquashed disc, so the hole and the rings narrow together with
                // the outline of the disc.
                var r = MathF.Sqrt(r2) * Radius;
                if (r < 1.6f && width > 3f)
                    continue;
                canvas.Set(x, y, FaceColor(colors, nx, mirrored ? -nx : nx, ny, r, width));
            }
        }
        if (width <= 3f)
        {
            canvas.FillRect((int)c - 1, 1, 2, Size - 2, colors.face);
            canvas.FillRect((int)c - 1, 1, 1, Size - 2, colors.light);
        }
        canvas.Outline(Palette.Outline);
        return canvas;
    }

    private static uint FaceColor(DiscColors colors, float nx, float shineX, float ny, float r, float width)
    {
        if (r < 3f)
            return r < 2.3f ? colors.light : colors.shadow;
        var diagonal = nx + ny;
        var angle = MathF.Atan2(ny, shineX * width / Radius);
        var inShine = angle is > -2.6f and < -1.9f || angle is > 0.55f and < 1.25f;
        // The radius picks the band: with three colours, r = 4 gives index 0, r = 6 gives 1 and r
        // = 8 gives 2; the Min guards shorter arrays.
        if (inShine && width > 4f)
            return colors.shine[Math.Min(colors.shine.Length - 1, (int)((r - 3f) / 2f))];
        if (diagonal < -0.95f)
            return colors.light;
        if (diagonal > 0.85f)
            return colors.shadow;
        return colors.face;
    }
}
