/*
 * Pins down the text format that GlyphSheetParser reads and the shapes that Scale2x makes from a
 * parsed glyph. Each test parses a small inline sheet, so no fixture is needed, and Render
 * flattens the bitmaps to text for comparison.
 */
using Ruv.Content.Fonts;

namespace Ruv.Content.Tests.World;

public sealed class GlyphDataTests
{
    [Fact]
    public void A_block_becomes_a_glyph_padded_to_the_font_height()
    {
        // Blocks are a header and rows of '#' and '.', parted by an empty line, and the word
        // "space" stands for ' '. The A has two rows, so rows 2 and 3 of its four are blank
        // padding at the bottom.
        var glyphs = GlyphSheetParser.Parse("A\n.#.\n#.#\n\nspace\n..", 4);

        Assert.Equal(2, glyphs.Count);
        var a = glyphs['A'];
        Assert.Equal((3, 4), (a.width, a.height));
        Assert.True(a[1, 0] && a[0, 1] && a[2, 1]);
        Assert.False(a[0, 0] || a[1, 1] || a[1, 2] || a[1, 3]);
        Assert.Equal(2, glyphs[' '].width);
    }

    /// <summary>
    /// Parsed at height 2, the cases are a row of another width, an unknown mark, a repeated
    /// character, a header of two letters, no rows, and three rows where two fit.
    /// </summary>
    [Theory]
    [InlineData("A\n##\n#", "row 1")]
    [InlineData("A\n#x", "'x'")]
    [InlineData("A\n#\n\nA\n#", "twice")]
    [InlineData("AB\n#", "header")]
    [InlineData("A", "rows")]
    [InlineData("A\n#\n#\n#", "rows")]
    public void Malformed_glyph_text_is_refused_with_a_reason(string data, string reason)
    {
        var error = Assert.Throws<FormatException>(() => GlyphSheetParser.Parse(data, 2));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Windows_line_endings_read_the_same()
    {
        var unix = GlyphSheetParser.Parse("A\n#.\n.#\n\nB\n##", 2);
        var windows = GlyphSheetParser.Parse("A\r\n#.\r\n.#\r\n\r\nB\r\n##", 2);

        Assert.Equal(unix.Keys, windows.Keys);
        foreach (var c in unix.Keys)
            Assert.Equal(Render(unix[c]), Render(windows[c]));
    }

    /// <summary>
    /// A lone pixel stays a full 2x2 block, while a 2x2 block loses its four outer corners and
    /// becomes ".##.|####|####|.##.".
    /// </summary>
    [Theory]
    [InlineData("#", "##|##")]
    [InlineData("##|##", ".##.|####|####|.##.")]
    [InlineData("###|###|###", ".####.|######|######|######|######|.####.")]
    [InlineData("#.|.#", "##..|###.|.###|..##")]
    [InlineData(".#|#.", "..##|.###|###.|##..")]
    [InlineData("#.#", "##..##|##..##")]
    public void Doubling_rounds_diagonal_steps_and_outer_corners_and_keeps_straight_edges(string source, string doubled)
    {
        // The font height is set to the number of source rows, so the parser adds no padding that
        // would show up in the doubled result.
        var glyph = GlyphSheetParser.Parse("X\n" + source.Replace('|', '\n'), source.Split('|').Length)['X'];

        Assert.Equal(doubled, Render(Scale2x.Apply(glyph)));
    }

    private static string Render(GlyphBitmap glyph) =>
        string.Join("|", Enumerable.Range(0, glyph.height).Select(y => string.Concat(Enumerable.Range(0, glyph.width).Select(x => glyph[x, y] ? '#' : '.'))));
}
