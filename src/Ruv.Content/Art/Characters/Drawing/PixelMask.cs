/*
 * Collects the shape of a body part as one bool per canvas pixel, which PartPainter then fills
 * with a material. Callers start from an empty mask and chain the Add methods, which return the
 * mask itself; LimbPainter joins two capsules this way. The capsule, polygon and ellipse methods
 * get a clipped box from Bounds, test the pixel centres in it and report the box to Grow.
 * PartPainter indexes cells within bounds without a check of its own, so bounds must stay on the
 * canvas.
 */
using System.Numerics;

namespace Ruv.Content.Art.Characters.Drawing;

/// <summary>
/// The area of one body part on a canvas, built from capsules, polygons and ellipses. Pixels count as
/// inside when their centre is inside the shape.
/// </summary>
internal sealed class PixelMask
{
    /// <summary>
    /// Pixel (x, y) sits at y * width + x. The cells property hands out this same array, so a write
    /// through it changes the mask without growing bounds.
    /// </summary>
    private readonly bool[] bits;

    public PixelMask(int width, int height)
    {
        this.width = width;
        this.height = height;
        bits = new bool[width * height];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>A box (inclusive pixel coordinates) that holds every pixel ever added; empty while left &gt; right.</summary>
    public (int left, int top, int right, int bottom) bounds { get; private set; } = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);

    /// <summary>The raw area, row by row, for painters that walk many pixels.</summary>
    internal bool[] cells => bits;

    /// <summary>
    /// Off-canvas positions read as outside, which lets Ring and PartPainter probe neighbours past
    /// the edge.
    /// </summary>
    public bool this[int x, int y] => x >= 0 && y >= 0 && x < width && y < height && bits[y * width + x];

    public void Set(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height)
            return;
        bits[y * width + x] = true;
        Grow(x, y, x, y);
    }

    /// <summary>Every pixel whose centre lies within <paramref name="radius"/> of the segment a-b.</summary>
    public PixelMask AddCapsule(Vector2 a, Vector2 b, float radius)
    {
        // With a (10, 10), b (10, 20) and radius 1.6 the box spans x 8 to 12. Column 8 has its
        // centre 1.5 from the segment and is set; column 12 is 2.5 away and is not.
        var (x0, y0, x1, y1) = Bounds(Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The clamp keeps the nearest point on the segment, which rounds the ends. When a
                // equals b the division is skipped and the capsule becomes a disc.
                var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
                if (Vector2.DistanceSquared(p, a + ab * t) <= radius * radius)
                    bits[y * width + x] = true;
            }
        }
        Grow(x0, y0, x1, y1);
        return this;
    }

    /// <summary>Every pixel whose centre lies inside the polygon (even-odd rule).</summary>
    public PixelMask AddPolygon(IReadOnlyList<Vector2> corners)
    {
        // Aggregate has no seed here, so an empty corner list throws.
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        var (x0, y0, x1, y1) = Bounds(min, max);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (Inside(corners, new Vector2(x + 0.5f, y + 0.5f)))
                    bits[y * width + x] = true;
            }
        }
        Grow(x0, y0, x1, y1);
        return this;
    }

    public PixelMask AddEllipse(Vector2 centre, float radiusX, float radiusY)
    {
        var (x0, y0, x1, y1) = Bounds(centre - new Vector2(radiusX, radiusY), centre + new Vector2(radiusX, radiusY));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // A zero radius gives infinity or NaN, which fails the test below, so no pixel is
                // set.
                var nx = (x + 0.5f - centre.X) / radiusX;
                var ny = (y + 0.5f - centre.Y) / radiusY;
                if (nx * nx + ny * ny <= 1f)
                    bits[y * width + x] = true;
            }
        }
        Grow(x0, y0, x1, y1);
        return this;
    }

    public PixelMask AddRect(int x, int y, int w, int h)
    {
        // The far sides are exclusive: x 2 with w 3 covers columns 2, 3 and 4. Set drops whatever
        // falls off the canvas.
        for (var yy = y; yy < y + h; yy++)
            for (var xx = x; xx < x + w; xx++)
                Set(xx, yy);
        return this;
    }

    public PixelMask Add(PixelMask other)
    {
        // Pixels are matched by index, so both masks need the same width and height.
        for (var i = 0; i < bits.Length; i++)
            bits[i] |= other.bits[i];
        Grow(other.bounds.left, other.bounds.top, other.bounds.right, other.bounds.bottom);
        return this;
    }

    public PixelMask Remove(PixelMask other)
    {
        // The box is not shrunk; it may end up larger than the remaining area but still contains
        // it.
        for (var i = 0; i < bits.Length; i++)
            bits[i] &= !other.bits[i];
        return this;
    }

    /// <summary>The pixels just outside the area, touching it on a side.</summary>
    public PixelMask Ring()
    {
        var ring = new PixelMask(width, height);
        // In an empty mask the extreme limits move inward by one, so they do not overflow and the
        // loop has nothing to visit.
        var (left, top, right, bottom) = bounds;
        for (var y = Math.Max(0, top - 1); y <= Math.Min(height - 1, bottom + 1); y++)
        {
            for (var x = Math.Max(0, left - 1); x <= Math.Min(width - 1, right + 1); x++)
            {
                if (!this[x, y] && (this[x - 1, y] || this[x + 1, y] || this[x, y - 1] || this[x, y + 1]))
                    ring.Set(x, y);
            }
        }
        return ring;
    }

    private void Grow(int left, int top, int right, int bottom)
    {
        // A shape wholly off the canvas gives a reversed box, such as 50 to 47 on a width of 48,
        // and an empty mask does too. Neither may widen bounds.
        if (left > right || top > bottom)
            return;
        var b = bounds;
        bounds = (Math.Min(b.left, left), Math.Min(b.top, top), Math.Max(b.right, right), Math.Max(b.bottom, bottom));
    }

    private (int x0, int y0, int x1, int y1) Bounds(Vector2 min, Vector2 max) =>
        (Math.Max(0, (int)MathF.Floor(min.X)), Math.Max(0, (int)MathF.Floor(min.Y)),
         Math.Min(width - 1, (int)MathF.Ceiling(max.X)), Math.Min(height - 1, (int)MathF.Ceiling(max.Y)));

    private static bool Inside(IReadOnlyList<Vector2> corners, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = corners.Count - 1; i < corners.Count; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            // An edge counts only if its ends lie on different sides of the pixel's row, so a
            // horizontal edge never reaches the division. Each crossing to the right flips the
            // result; an odd number means inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
