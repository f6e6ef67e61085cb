/*
 * Holds the hats as text pictures, each with its own colour key and its place on the head.
 * CostumeSheets walks the list and calls Draw on each entry, which turns the rows into pixels,
 * adds the outline and works out the pivot from the offset. The whole list is built once, when the
 * class is first used.
 */
using System.Numerics;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Costumes.Hats;

/// <summary>Every hat picture of the hats sheet, in sheet order.</summary>
internal static class HatDesigns
{
    /// <summary>
    /// Each character is one pixel, looked up in that hat's own key; dots have no entry there. The
    /// last argument places the top-left character on the head picture, with x to the right and y
    /// downwards: the cap's (-1, -2) starts one pixel left of the head picture and two above it. Do
    /// not count the outline in it, since Draw adds that one-pixel margin itself and corrects the
    /// pivot for it. The empty rows of "hat_none" make Draw return a blank 2 by 2 picture.
    /// </summary>
    public static readonly IReadOnlyList<HatDesign> All =
    [
        new("hat_none", [], new Dictionary<char, uint>(), Vector2.Zero),
        new("hat_headphones",
        [
            "...SSSS...",
            "..SAAAAS..",
            ".SA....AS.",
            ".SA.......",
            "SA........",
            "SA........",
            "SA........",
            "PPP.......",
            "PpPP......",
            "PppP......",
            "PpPP......",
            "PPP.......",
        ], Key(('S', Palette.Stone), ('A', Palette.AsphaltLight), ('P', Palette.NeonPink), ('p', Palette.DuskPink)), new(2f, -1f)),
        new("hat_cap",
        [
            "....BBBBB........",
            "..BBBBBBBBb......",
            ".BBBBBBBBBBb.....",
            ".BBBBBWWBBBbb....",
            "BBBBBBBBBBBBb....",
            "bbbbbbbbbbbbBBBBB",
            ".......bbbbbbbbb.",
        ], Key(('B', Palette.Blue), ('b', Palette.BlueDark), ('W', Palette.White)), new(-1f, -2f)),
        new("hat_beanie",
        [
            "......WW.....",
            ".....WWWw....",
            "....GGGGGg...",
            "..GGGGGGGGGg.",
            ".GGGGGGGGGGGg",
            ".GGGGGGGGGGGg",
            "GGGGGGGGGGGGg",
            "gGgGgGgGgGgGg",
            "GgGgGgGgGgGgG",
        ], Key(('G', Palette.GreenLight), ('g', Palette.Green), ('W', Palette.White), ('w', Palette.Grey)), new(0f, -4f)),
        new("hat_cowboy",
        [
            "......CC.CC.........",
            ".....CCCCCCCc.......",
            ".....CCCCCCCc.......",
            ".....CCCCCCCc.......",
            ".....ddddddddd......",
            "cc..CCCCCCCCCc....cc",
            ".cCCCCCCCCCCCCCCCCc.",
            "..cccccccccccccccc..",
        ], Key(('C', Palette.BrickLight), ('c', Palette.Brick), ('d', Palette.Hair)), new(-3f, -4f)),
        new("hat_crown",
        [
            "Y....Y....Y",
            "YY..YYY..YY",
            "YYYYYYYYYYG",
            "YYRYYBYYRYG",
            "GGGGGGGGGGG",
        ], Key(('Y', Palette.Gold), ('G', Palette.GoldDark), ('R', Palette.Red), ('B', Palette.NeonCyan)), new(1f, -3f)),
        new("hat_tophat",
        [
            "...TTTTTTTt...",
            "...TTTTTTTt...",
            "...TTTTTTTt...",
            "...TTTTTTTt...",
            "...TTTTTTTt...",
            "...TTTTTTTt...",
            "...RRRRRRRr...",
            "...RRRRRRRr...",
            "tTTTTTTTTTTTTt",
            ".tttttttttttt.",
        ], Key(('T', Palette.AsphaltLight), ('t', Palette.Asphalt), ('R', Palette.Red), ('r', Palette.RedDark)), new(-1f, -6f)),
        new("hat_viking",
        [
            "W..............W",
            "WW............WW",
            "wW....SSSS....Ww",
            ".wW.SSSSSSSs.Ww.",
            "..wSSSSSSSSSswW.",
            "...SSSSSSSSSSs..",
            "..SSSSSSSSSSSSs.",
            "..YYYYYYYYYYYYY.",
        ], Key(('S', Palette.Grey), ('s', Palette.Stone), ('W', Palette.White), ('w', Palette.Grey), ('Y', Palette.Gold)), new(-3f, -2f)),
    ];

    /// <summary>
    /// Letters are case-sensitive, so 'B' and 'b' can be a light and a dark shade. Listing a letter
    /// twice makes ToDictionary throw while the list is being built.
    /// </summary>
    private static Dictionary<char, uint> Key(params (char c, uint color)[] entries) => entries.ToDictionary(e => e.c, e => e.color);
}
