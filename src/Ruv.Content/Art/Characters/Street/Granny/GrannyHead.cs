/*
 * Builds the granny's head from a character grid and a colour key, then sets a few single pixels
 * for her expression. The grid is shared by both moods; anger changes the skin colours and the
 * overlaid pixels.
 */
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Street.Granny;

/// <summary>The granny's head in profile, facing right: grey bun, round glasses, a big nose.</summary>
internal static class GrannyHead
{
    /// <summary>
    /// Width and Height must match Rows, since the painter centres the head from them.
    /// </summary>
    public const int Width = 14;
    public const int Height = 15;

    private static readonly string[] Rows =
    [
        "..GGG.........",
        ".GGgGG........",
        ".GgGGG........",
        "..GGGGGGGG....",
        ".GGGGGGGGGG...",
        "GGGgGGGGGGGG..",
        "GGgGGGSSSSSS..",
        "GGGGGSSSSSSSS.",
        "GGGGsSSSSooSS.",
        "GGGoooooowwoSS",
        ".GGGsSSSowpoSS",
        "..GGsSSSSooSS.",
        "...GsSSSSSSsS.",
        ".....ssSSSSS..",
        "......ssss....",
    ];

    public static PixelCanvas Draw(bool angry)
    {
        // The key is rebuilt on each call because 'S' and 's' depend on the mood; hair and glasses
        // keep their colours.
        var key = new Dictionary<char, uint>
        {
            ['G'] = Palette.Grey,
            ['g'] = Palette.Stone,
            ['S'] = angry ? Palette.Coral : Palette.Skin,
            ['s'] = angry ? Palette.Red : Palette.SkinShadow,
            ['o'] = Palette.Outline,
            ['w'] = Palette.White,
            ['p'] = Palette.Outline,
        };
        var head = PixelArt.Parse(Rows, key);
        if (angry)
        {
            // Overlay positions are zero-based column and row in Rows, so they must move with the
            // face. These three darken columns 8 to 10 of row 7, directly above the glasses, as a
            // frowning brow.
            head.Set(8, 7, Palette.Outline);
            head.Set(9, 7, Palette.Outline);
            head.Set(10, 7, Palette.Outline);
            head.Set(10, 12, Palette.RedDark);
            head.Set(11, 12, Palette.RedDark);
            head.Set(11, 11, Palette.Outline);
            head.Set(12, 12, Palette.Outline);
        }
        else
        {
            head.Set(10, 12, Palette.SkinShadow);
            head.Set(11, 12, Palette.Outline);
        }
        return head;
    }
}
