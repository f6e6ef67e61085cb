using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Hero;

/// <summary>Ruv's little acoustic guitar, standing upright, headstock at the top.</summary>
public static class Guitar
{
    private static readonly string[] Rows =
    [
        "...pHp...",
        "...pHp...",
        "...pHp...",
        "....N....",
        "....N....",
        "....N....",
        "....N....",
        "....N....",
        "...WNw...",
        "..WWNWw..",
        ".WWWNWWw.",
        ".WWWoWWw.",
        "..WWWWw..",
        ".WWWWWWw.",
        "WWWWWWWWw",
        "WWWWWWWWw",
        "WWWbbbWWw",
        ".WWWWWWw.",
        "..wwwww..",
    ];

    private static readonly Dictionary<char, uint> Key = new()
    {
        ['p'] = Palette.Grey,
        ['H'] = Palette.Hair,
        ['N'] = Palette.BrickDark,
        ['W'] = Palette.Glow,
        ['w'] = Palette.BrickLight,
        ['o'] = Palette.Outline,
        ['b'] = Palette.Hair,
    };

    public static PixelCanvas Draw() => PixelArt.Parse(Rows, Key);
}
