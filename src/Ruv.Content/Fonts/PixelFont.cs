namespace Ruv.Content.Fonts;

/// <summary>
/// One size of the game's pixel font: a bitmap for every printable ASCII character, the gap the pen
/// leaves between two characters, and whether the drawn glyphs get a drop shadow under their outline.
/// </summary>
internal sealed class PixelFont
{
    public const char Fallback = '?';

    public static readonly PixelFont Small = new("small", GlyphSheetParser.Parse(SmallFontData.Glyphs, SmallFontData.Height), SmallFontData.Height, 1, false);

    public static readonly PixelFont Medium = new("medium", GlyphSheetParser.Parse(MediumFontData.Glyphs, MediumFontData.Height), MediumFontData.Height, 1, false);

    /// <summary>Titles: the medium shapes doubled with rounded diagonals.</summary>
    public static readonly PixelFont Large = new(
        "large",
        Medium.glyphs.ToDictionary(pair => pair.Key, pair => Scale2x.Apply(pair.Value)),
        MediumFontData.Height * 2,
        2,
        true);

    private PixelFont(string name, IReadOnlyDictionary<char, GlyphBitmap> glyphs, int height, int gap, bool dropShadow)
    {
        this.name = name;
        this.glyphs = glyphs;
        this.height = height;
        this.gap = gap;
        this.dropShadow = dropShadow;
    }

    public string name { get; }
    public IReadOnlyDictionary<char, GlyphBitmap> glyphs { get; }

    /// <summary>Rows of every glyph, descenders included.</summary>
    public int height { get; }

    public int gap { get; }
    public bool dropShadow { get; }

    public GlyphBitmap Glyph(char c) => glyphs.TryGetValue(c, out var glyph) ? glyph : glyphs[Fallback];

    public int Advance(char c) => Glyph(c).width + gap;

    /// <summary>Width in pixels of the text's glyph bodies, without the gap after the last one.</summary>
    public int Measure(string text) => text.Length == 0 ? 0 : text.Sum(Advance) - gap;
}
