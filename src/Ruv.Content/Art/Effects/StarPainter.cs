using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Effects;

/// <summary>Twinkling stars and sparks: a bright centre with arms fading towards their tips.</summary>
internal static class StarPainter
{
    /// <summary>A four-armed star; with <paramref name="diagonals"/> short diagonal rays too.</summary>
    public static void Star(PixelCanvas canvas, int cx, int cy, int arm, bool diagonals, uint core, uint body, uint tip)
    {
        for (var i = 1; i <= arm; i++)
        {
            var color = i == arm && arm > 1 ? tip : body;
            canvas.Set(cx + i, cy, color);
            canvas.Set(cx - i, cy, color);
            canvas.Set(cx, cy + i, color);
            canvas.Set(cx, cy - i, color);
        }
        if (diagonals)
        {
            var d = Math.Max(1, arm / 2 - 1);
            for (var i = 1; i <= d; i++)
            {
                canvas.Set(cx + i, cy + i, tip);
                canvas.Set(cx - i, cy + i, tip);
                canvas.Set(cx + i, cy - i, tip);
                canvas.Set(cx - i, cy - i, tip);
            }
        }
        if (arm >= 3)
        {
            canvas.Set(cx + 1, cy + 1, body);
            canvas.Set(cx - 1, cy - 1, body);
            canvas.Set(cx + 1, cy - 1, body);
            canvas.Set(cx - 1, cy + 1, body);
        }
        canvas.Set(cx, cy, core);
    }

    /// <summary>A spiky burst: a star polygon with <paramref name="points"/> points between two radii.</summary>
    public static void Burst(PixelCanvas canvas, int cx, int cy, int points, float outer, float inner, float turn, uint color)
    {
        var corners = new int[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var a = turn + MathF.PI * i / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[2 * i] = cx + (int)MathF.Round(MathF.Cos(a) * r);
            corners[2 * i + 1] = cy + (int)MathF.Round(MathF.Sin(a) * r);
        }
        canvas.FillPolygon(color, corners);
    }

    /// <summary>Short rays pointing away from the centre, from radius <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Rays(PixelCanvas canvas, int cx, int cy, int count, float from, float to, float turn, uint color)
    {
        for (var i = 0; i < count; i++)
        {
            var a = turn + 2 * MathF.PI * i / count;
            canvas.Line(
                cx + (int)MathF.Round(MathF.Cos(a) * from), cy + (int)MathF.Round(MathF.Sin(a) * from),
                cx + (int)MathF.Round(MathF.Cos(a) * to), cy + (int)MathF.Round(MathF.Sin(a) * to),
                color);
        }
    }
}
