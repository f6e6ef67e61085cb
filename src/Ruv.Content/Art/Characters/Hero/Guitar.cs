/*
 * Parses a fixed character picture into a canvas that HeroBodyPainter tilts and places behind the
 * hero.
 */
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Hero;

/// <summary>Ruv's little electric guitar in neon teal, standing upright, headstock at the top.</summary>
internal static class Guitar
{
    /// <summary>
    /// The picture is 9 by 19 pixels and is turned about its centre, so an added row or column also
    /// shifts where the guitar sits.
    /// </summary>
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
        ".WWPPPWw.",
        "..WWNWw..",
        ".WWPPPWw.",
        "WWWWNWWWw",
        "WWWWNWWWw",
        "WWWbbbWWw",
        ".WWWWWWw.",
        "..wwwww..",
    ];

    /// <summary>
    /// Case matters: 'p' and 'P' are different colours. A letter used in Rows but absent here makes
    /// PixelArt.Parse throw.
    /// </summary>
    private static readonly Dictionary<char, uint> Key = new()
    {
        ['p'] = Palette.Grey,
        ['H'] = Palette.Hair,
        ['N'] = Palette.BrickDark,
        ['W'] = Palette.NeonCyan,
        ['w'] = Palette.FarBlueLight,
        ['P'] = Palette.White,
        ['b'] = Palette.Outline,
    };

    public static PixelCanvas Draw() => PixelArt.Parse(Rows, Key);
}
