using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Street.Ninja;

/// <summary>The ninja's hooded head in profile, facing right: a red headband and one narrowed eye in the slit.</summary>
internal static class NinjaHead
{
    public const int Width = 12;
    public const int Height = 12;

    /// <summary>Where the headband's knot sits on the picture: the tails fly from here.</summary>
    public static readonly System.Numerics.Vector2 Knot = new(0.5f, 4f);

    private static readonly string[] Rows =
    [
        "...AAAAA....",
        "..AAAAAAAA..",
        ".AAAAAAAAAA.",
        "rRRRRRRRRRR.",
        "rrRRRRRRRRRR",
        "AAAAAASSSSSA",
        "AAAAAASSwoSA",
        "AAAAAAaSSSSA",
        "AAAAAAAAAAAA",
        ".AAAAAAAAAA.",
        "..aAAAAAAAa.",
        "...aaaaaa...",
    ];

    private static readonly Dictionary<char, uint> Key = new()
    {
        ['A'] = Palette.AsphaltLight,
        ['a'] = Palette.Asphalt,
        ['R'] = Palette.Red,
        ['r'] = Palette.RedDark,
        ['S'] = Palette.Skin,
        ['w'] = Palette.White,
        ['o'] = Palette.Outline,
    };

    public static PixelCanvas Draw() => PixelArt.Parse(Rows, Key);
}
