/*
 * Holds a glyph's pixels row by row in one flat array whose length must match its size.
 */
namespace Ruv.Content.Fonts;

/// <summary>The pixels of one character: set or not, rows from the top.</summary>
internal sealed class GlyphBitmap
{
    private readonly bool[] bits;

    public GlyphBitmap(int width, int height, bool[] bits)
    {
        if (bits.Length != width * height)
            throw new ArgumentException($"A {width}x{height} glyph needs {width * height} bits, got {bits.Length}.", nameof(bits));
        this.width = width;
        this.height = height;
        this.bits = bits;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>
    /// Outside the glyph this gives false, so Scale2x can read neighbours past the edges.
    /// </summary>
    public bool this[int x, int y] => x >= 0 && y >= 0 && x < width && y < height && bits[y * width + x];
}
