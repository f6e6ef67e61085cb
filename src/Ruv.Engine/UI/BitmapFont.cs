using Ruv.Engine.Objects;

namespace Ruv.Engine.UI;

/// <summary>
/// A pixel font. Sizes are in font pixels; a text element draws each font pixel as a square of
/// target pixels given by its scale. Characters without a glyph draw the fallback glyph.
/// </summary>
[SharedReference]
public sealed class BitmapFont
{
    private readonly Dictionary<char, Glyph> glyphs;

    public BitmapFont(string name, IReadOnlyDictionary<char, Glyph> glyphs, int lineHeight, char fallback = '?')
    {
        if (!glyphs.ContainsKey(fallback))
            throw new ArgumentException($"Font '{name}' lacks its fallback glyph '{fallback}'.", nameof(glyphs));
        this.name = name;
        this.glyphs = new Dictionary<char, Glyph>(glyphs);
        this.lineHeight = lineHeight;
        this.fallback = fallback;
    }

    public string name { get; }
    public int lineHeight { get; }
    public char fallback { get; }

    public bool HasGlyph(char c) => glyphs.ContainsKey(c);

    public Glyph GetGlyph(char c) => glyphs.TryGetValue(c, out var glyph) ? glyph : glyphs[fallback];
}
