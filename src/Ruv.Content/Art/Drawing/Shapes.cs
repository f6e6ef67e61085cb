using System.Runtime.CompilerServices;

namespace Ruv.Content.Art.Drawing;

/// <summary>
/// Filled shapes beyond the canvas's own rectangles, lines and ellipses.
/// The per-pixel loops run once at start-up, so they are compiled fully optimised straight away.
/// </summary>
internal static class Shapes
{
    /// <summary>A filled circle of radius r around the pixel (cx, cy).</summary>
    public static void FillCircle(this PixelCanvas canvas, int cx, int cy, int r, uint color) =>
        canvas.FillEllipse(cx - r, cy - r, 2 * r + 1, 2 * r + 1, color);

    /// <summary>A ring around the pixel (cx, cy): the pixels farther than r − thickness and at most r away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Ring(this PixelCanvas canvas, int cx, int cy, int r, int thickness, uint color)
    {
        var outer = (r + 0.5f) * (r + 0.5f);
        var inner = (r - thickness + 0.5f) * (r - thickness + 0.5f);
        for (var y = cy - r; y <= cy + r; y++)
        {
            for (var x = cx - r; x <= cx + r; x++)
            {
                var d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
                if (d <= outer && d > inner)
                    canvas.Set(x, y, color);
            }
        }
    }

    /// <summary>A filled rectangle whose corners are rounded with radius r.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FillRoundRect(this PixelCanvas canvas, int x, int y, int w, int h, int r, uint color)
    {
        r = Math.Min(r, Math.Min(w, h) / 2);
        for (var yy = 0; yy < h; yy++)
        {
            for (var xx = 0; xx < w; xx++)
            {
                var dx = xx < r ? r - xx - 0.5f : xx >= w - r ? xx - (w - r) + 0.5f : 0f;
                var dy = yy < r ? r - yy - 0.5f : yy >= h - r ? yy - (h - r) + 0.5f : 0f;
                if (dx * dx + dy * dy <= r * r)
                    canvas.Set(x + xx, y + yy, color);
            }
        }
    }

    /// <summary>A filled polygon (even-odd rule, pixel centres), corners given as x0, y0, x1, y1, ...</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FillPolygon(this PixelCanvas canvas, uint color, params int[] corners)
    {
        if (corners.Length < 6 || corners.Length % 2 != 0)
            throw new ArgumentException("A polygon needs at least three corners as x, y pairs.", nameof(corners));
        var count = corners.Length / 2;
        int top = int.MaxValue, bottom = int.MinValue;
        for (var i = 0; i < count; i++)
        {
            top = Math.Min(top, corners[2 * i + 1]);
            bottom = Math.Max(bottom, corners[2 * i + 1]);
        }
        var crossings = new List<float>();
        for (var y = top; y <= bottom; y++)
        {
            var sy = y + 0.5f;
            crossings.Clear();
            for (var i = 0; i < count; i++)
            {
                float x0 = corners[2 * i], y0 = corners[2 * i + 1];
                float x1 = corners[(2 * i + 2) % corners.Length], y1 = corners[(2 * i + 3) % corners.Length];
                if ((y0 <= sy && y1 > sy) || (y1 <= sy && y0 > sy))
                    crossings.Add(x0 + (sy - y0) / (y1 - y0) * (x1 - x0));
            }
            crossings.Sort();
            for (var i = 0; i + 1 < crossings.Count; i += 2)
            {
                var from = (int)MathF.Ceiling(crossings[i] - 0.5f);
                var to = (int)MathF.Floor(crossings[i + 1] - 0.5f);
                for (var x = from; x <= to; x++)
                    canvas.Set(x, y, color);
            }
        }
    }
}
