using System.Runtime.CompilerServices;

namespace Ruv.Content.Art.Drawing;

/// <summary>
/// A small image being drawn, in art pixels, with (0, 0) at the top-left. Drawing outside the canvas
/// is clipped silently, so shapes may hang over the edges.
/// The per-pixel loops run once at start-up, so they are compiled fully optimised straight away.
/// </summary>
public sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new uint[width * height];
    }

    public int width { get; }
    public int height { get; }
    public uint[] pixels { get; }

    public uint Get(int x, int y) => Contains(x, y) ? pixels[y * width + x] : Palette.Clear;

    public void Set(int x, int y, uint color)
    {
        if (Contains(x, y))
            pixels[y * width + x] = color;
    }

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    public bool IsOpaque(int x, int y) => (Get(x, y) >> 24) != 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillRect(int x, int y, int w, int h, uint color)
    {
        for (var yy = y; yy < y + h; yy++)
            for (var xx = x; xx < x + w; xx++)
                Set(xx, yy, color);
    }

    /// <summary>A line of one-pixel width (Bresenham), both ends included.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Line(int x0, int y0, int x1, int y1, uint color)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        var error = dx + dy;
        while (true)
        {
            Set(x0, y0, color);
            if (x0 == x1 && y0 == y1)
                return;
            var e2 = 2 * error;
            if (e2 >= dy) { error += dy; x0 += sx; }
            if (e2 <= dx) { error += dx; y0 += sy; }
        }
    }

    /// <summary>A filled ellipse inside the box (x, y, w, h).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillEllipse(int x, int y, int w, int h, uint color)
    {
        var rx = w / 2f;
        var ry = h / 2f;
        var cx = x + rx;
        var cy = y + ry;
        for (var yy = y; yy < y + h; yy++)
        {
            for (var xx = x; xx < x + w; xx++)
            {
                var nx = (xx + 0.5f - cx) / rx;
                var ny = (yy + 0.5f - cy) / ry;
                if (nx * nx + ny * ny <= 1f)
                    Set(xx, yy, color);
            }
        }
    }

    /// <summary>
    /// Draws a one-pixel outline around every opaque area, on the transparent pixels next to it; with
    /// <paramref name="diagonals"/> the corners are closed too, which text needs to read on any background.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Outline(uint color, bool diagonals = false)
    {
        var source = (uint[])pixels.Clone();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if ((source[y * width + x] >> 24) != 0)
                    continue;
                var touches = OpaqueIn(source, x - 1, y) || OpaqueIn(source, x + 1, y) || OpaqueIn(source, x, y - 1) || OpaqueIn(source, x, y + 1)
                    || (diagonals && (OpaqueIn(source, x - 1, y - 1) || OpaqueIn(source, x + 1, y - 1) || OpaqueIn(source, x - 1, y + 1) || OpaqueIn(source, x + 1, y + 1)));
                if (touches)
                    pixels[y * width + x] = color;
            }
        }
    }

    /// <summary>Extends every opaque area one pixel downwards in <paramref name="color"/>, as a hard shadow.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DropShadow(uint color)
    {
        for (var y = height - 1; y > 0; y--)
        {
            for (var x = 0; x < width; x++)
            {
                if (!IsOpaque(x, y) && IsOpaque(x, y - 1))
                    pixels[y * width + x] = color;
            }
        }
    }

    /// <summary>Copies another canvas onto this one at (x, y); transparent pixels of the source are skipped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blit(PixelCanvas source, int x, int y, bool flipX = false)
    {
        for (var sy = 0; sy < source.height; sy++)
        {
            for (var sx = 0; sx < source.width; sx++)
            {
                var c = source.pixels[sy * source.width + (flipX ? source.width - 1 - sx : sx)];
                if ((c >> 24) != 0)
                    Set(x + sx, y + sy, c);
            }
        }
    }

    private bool OpaqueIn(uint[] source, int x, int y) => Contains(x, y) && (source[y * width + x] >> 24) != 0;
}
