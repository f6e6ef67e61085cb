using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Drawing;

/// <summary>
/// Small fixed pictures (faces, hats, props) written as rows of characters, one character per pixel;
/// '.' and ' ' are transparent, every other character is looked up in the key.
/// </summary>
internal static class PixelArt
{
    public static PixelCanvas Parse(IReadOnlyList<string> rows, IReadOnlyDictionary<char, uint> key)
    {
        var width = rows.Max(r => r.Length);
        var canvas = new PixelCanvas(width, rows.Count);
        for (var y = 0; y < rows.Count; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                var c = rows[y][x];
                if (c == '.' || c == ' ')
                    continue;
                if (!key.TryGetValue(c, out var color))
                    throw new ArgumentException($"Pixel art row {y} uses '{c}', which the key does not name.", nameof(rows));
                canvas.Set(x, y, color);
            }
        }
        return canvas;
    }
}
