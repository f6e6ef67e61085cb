/*
 * Checks the three pixel fonts at two stages: the glyph bitmaps of PixelFont, and the outlined
 * pictures and registered fonts the shared fixture holds. Tests of the first stage take short
 * names such as "small", which Font turns into a PixelFont. Tests of the second take the library's
 * names, which start with "font_". One test strips that prefix to compare the two stages, and Bits
 * writes a bitmap out as text so that shapes can be compared or searched.
 */
using Ruv.Content.Art.Drawing;
using Ruv.Content.Fonts;
using Ruv.Engine.UI;

namespace Ruv.Content.Tests.World;

[Collection(WorldArtCollection.Name)]
public sealed class FontTests(WorldArtFixture fixture)
{
    public static TheoryData<string> FontNamesInLibrary => new() { FontNames.Small, FontNames.Medium, FontNames.Large };

    public static TheoryData<string> PixelFonts => new() { "small", "medium", "large" };

    /// <summary>
    /// Any name other than "small" and "medium" gives the large font, so a library name must lose
    /// its prefix before it is passed in.
    /// </summary>
    private static PixelFont Font(string name) => name switch
    {
        "small" => PixelFont.Small,
        "medium" => PixelFont.Medium,
        _ => PixelFont.Large,
    };

    [Theory]
    [MemberData(nameof(FontNamesInLibrary))]
    public void Every_printable_ascii_character_has_a_glyph(string font)
    {
        var registered = fixture.library.Font(font);

        // Ninety-five characters from 32 on are the codes 32 to 126, from the space to the tilde.
        var missing = Enumerable.Range(32, 95).Select(c => (char)c).Where(c => !registered.HasGlyph(c)).ToList();

        Assert.True(missing.Count == 0, $"{font} lacks {string.Join(" ", missing)}");
    }

    [Theory]
    [MemberData(nameof(FontNamesInLibrary))]
    public void The_games_texts_lay_out_with_the_fonts_own_glyphs(string font)
    {
        var registered = fixture.library.Font(font);
        // The last text brings in lower case and punctuation, which the capitals of the others do
        // not cover.
        string[] texts = ["SCORE: 120", "LEVEL: 7", "FINAL SCORE: ", "GREAT!", "AWESOME!", "DOING GOOD!", "KEEP IT UP!", "LOADING...", "BONUS!", "WARNING!", "Ruv's run, 100% (lower case) #1 @home ~ {x} [y] <z> | a_b `c`"];

        var missing = texts.SelectMany(t => t).Where(c => !registered.HasGlyph(c)).Distinct().ToList();

        Assert.True(missing.Count == 0, $"{font} would draw the fallback for: {string.Join(" ", missing)}");
    }

    [Theory]
    [MemberData(nameof(PixelFonts))]
    public void No_two_characters_share_a_bitmap(string font)
    {
        var glyphs = Font(font).glyphs;

        // Groups the characters by shape. The width is part of the key because the marks alone do
        // not tell where a row ends: 2 by 3 and 3 by 2 pixels both give six of them.
        var twins = glyphs
            .GroupBy(g => $"{g.Value.width}:{Bits(g.Value)}")
            .Where(group => group.Count() > 1)
            .Select(group => string.Concat(group.Select(g => g.Key)))
            .ToList();

        Assert.True(twins.Count == 0, $"These characters look the same in the {font} font: {string.Join(", ", twins)}");
    }

    [Theory]
    [MemberData(nameof(PixelFonts))]
    public void Every_glyph_but_the_space_sets_pixels_and_fits_the_font_height(string font)
    {
        var f = Font(font);
        foreach (var (c, glyph) in f.glyphs)
        {
            // The bitmap has the full height of the font even for a low character such as the full
            // stop, so glyphs can be set side by side without an offset of their own.
            Assert.Equal(f.height, glyph.height);
            // Works both ways: the space must stay empty, and every other character must set at
            // least one pixel.
            Assert.Equal(c != ' ', Bits(glyph).Contains('#'));
        }
    }

    [Theory]
    [MemberData(nameof(PixelFonts))]
    public void Every_glyph_is_inked_in_its_first_and_last_column_so_that_two_characters_stand_just_the_gap_apart(string font)
    {
        // A blank column beside a glyph widens its gaps: "15" would read as "1 5".
        foreach (var (c, glyph) in Font(font).glyphs.Where(g => g.Key != ' '))
        {
            foreach (var x in new[] { 0, glyph.width - 1 })
                Assert.True(Enumerable.Range(0, glyph.height).Any(y => glyph[x, y]), $"'{c}' of the {font} font has an empty column {x}.");
        }
    }

    [Theory]
    [InlineData("small", 4, 6)]
    [InlineData("medium", 6, 10)]
    [InlineData("large", 12, 16)]
    public void Capitals_are_the_intended_height(string font, int least, int most)
    {
        var f = Font(font);
        foreach (var c in "ABEHMRSZ")
        {
            var glyph = f.Glyph(c);
            // Collects the rows with ink, since the bitmap also holds empty rows. Ink from row 2
            // to row 8 counts as 8 - 2 + 1 = 7 pixels high.
            var rows = Enumerable.Range(0, glyph.height).Where(y => Enumerable.Range(0, glyph.width).Any(x => glyph[x, y])).ToList();
            Assert.InRange(rows.Max() - rows.Min() + 1, least, most);
        }
    }

    [Theory]
    [MemberData(nameof(FontNamesInLibrary))]
    public void Glyph_pictures_are_white_inside_a_closed_dark_outline(string font)
    {
        foreach (var frame in fixture.Draft(font).frames)
        {
            var canvas = frame.canvas;
            for (var y = 0; y < canvas.height; y++)
            {
                for (var x = 0; x < canvas.width; x++)
                {
                    var p = canvas.Get(x, y);
                    // White is the part that takes a tint, so any other colour besides the outline
                    // would come out wrong in tinted text.
                    Assert.True(p is Palette.Clear or Palette.TintWhite || p == Palette.Outline, $"'{frame.name}' of {font} has the colour {p:X8}.");
                    if (p != Palette.TintWhite)
                        continue;
                    // Looks at all eight neighbours, the diagonal ones too, so the outline must
                    // also be closed at the corners.
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                            Assert.True(canvas.IsOpaque(x + dx, y + dy), $"'{frame.name}' of {font} shows white at ({x}, {y}) next to a hole in its outline.");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(FontNamesInLibrary))]
    public void Glyphs_share_the_line_height_and_advance_by_their_width_and_gap(string font)
    {
        var registered = fixture.library.Font(font);
        var f = Font(font.Replace("font_", ""));
        foreach (var c in Enumerable.Range(32, 95).Select(i => (char)i))
        {
            var glyph = registered.GetGlyph(c);
            Assert.Equal(registered.lineHeight, glyph.sprite.rect.height);
            // The advance holds the gap after the glyph, while the outline, which makes the
            // picture wider, does not count.
            Assert.Equal(f.Glyph(c).width + f.gap, glyph.advance);
        }
    }

    /// <summary>
    /// Gaps count only between characters. "A" alone is 3 wide with no gap after it, so "AB" at 7
    /// leaves 4 for the one gap and the B; empty text must give 0 and not a negative gap.
    /// </summary>
    [Theory]
    [InlineData("A", 3)]
    [InlineData("AB", 7)]
    [InlineData("MW", 11)]
    [InlineData("", 0)]
    public void Measure_counts_glyph_widths_and_the_gaps_between_them(string text, int width) =>
        Assert.Equal(width, PixelFont.Small.Measure(text));

    [Fact]
    public void An_unknown_character_falls_back_to_the_question_mark()
    {
        // Asks for the same object, not just an equal picture, so the fallback is the question
        // mark's own glyph. The registered font must follow the same rule.
        Assert.Same(PixelFont.Medium.Glyph('?'), PixelFont.Medium.Glyph('é'));
        var registered = fixture.library.Font(FontNames.Medium);
        Assert.Same(registered.GetGlyph('?'), registered.GetGlyph('é'));
    }

    /// <summary>
    /// Goes row by row from the top left: with a width of 3, index 4 is column 1 of row 1.
    /// </summary>
    private static string Bits(GlyphBitmap glyph) =>
        string.Concat(Enumerable.Range(0, glyph.width * glyph.height).Select(i => glyph[i % glyph.width, i / glyph.width] ? '#' : '.'));
}
