namespace Ruv.Content.Fonts;

/// <summary>
/// Reads glyphs written as text: blocks separated by an empty line, each block a header line with the
/// character (or the word "space") followed by rows of '#' (set) and '.' (clear). Blocks shorter than
/// the font's height are padded with clear rows at the bottom.
/// </summary>
internal static class GlyphSheetParser
{
    public static Dictionary<char, GlyphBitmap> Parse(string data, int height)
    {
        var glyphs = new Dictionary<char, GlyphBitmap>();
        var blocks = data.ReplaceLineEndings("\n").Split("\n\n", StringSplitOptions.RemoveEmptyEntries);
        foreach (var block in blocks)
        {
            var lines = block.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var header = lines[0];
            var c = header == "space" ? ' ' : header.Length == 1 ? header[0]
                : throw new FormatException($"Glyph header '{header}' must be one character or \"space\".");
            var rows = lines.Skip(1).ToArray();
            if (rows.Length == 0 || rows.Length > height)
                throw new FormatException($"Glyph '{c}' has {rows.Length} rows; the font allows 1 to {height}.");
            var width = rows[0].Length;
            var bits = new bool[width * height];
            for (var y = 0; y < rows.Length; y++)
            {
                if (rows[y].Length != width)
                    throw new FormatException($"Glyph '{c}' row {y} is {rows[y].Length} wide, expected {width}.");
                for (var x = 0; x < width; x++)
                {
                    bits[y * width + x] = rows[y][x] switch
                    {
                        '#' => true,
                        '.' => false,
                        var other => throw new FormatException($"Glyph '{c}' row {y} holds '{other}'; only '#' and '.' are allowed."),
                    };
                }
            }
            if (!glyphs.TryAdd(c, new GlyphBitmap(width, height, bits)))
                throw new FormatException($"Glyph '{c}' is written twice.");
        }
        return glyphs;
    }
}
