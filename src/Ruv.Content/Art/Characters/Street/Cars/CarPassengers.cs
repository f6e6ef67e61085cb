using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Characters.Street.Cars;

/// <summary>The heads seen through a car's windows, facing the way the car drives (right, before mirroring).</summary>
internal static class CarPassengers
{
    private static readonly Dictionary<char, uint> Key = new()
    {
        ['H'] = Palette.Hair,
        ['S'] = Palette.Skin,
        ['s'] = Palette.SkinShadow,
        ['o'] = Palette.Outline,
        ['P'] = Palette.NeonPink,
        ['Y'] = Palette.Gold,
        ['y'] = Palette.GoldDark,
        ['B'] = Palette.Blue,
        ['b'] = Palette.BlueDark,
        ['A'] = Palette.AsphaltLight,
        ['R'] = Palette.Red,
        ['W'] = Palette.White,
    };

    public static readonly PixelCanvas Driver = Parse(
        ".HHHH.",
        "HHHHHH",
        "HHHSSS",
        "HHSSoS",
        ".HSSSS",
        "..sSS.");

    /// <summary>The band's bassist: long blond hair.</summary>
    public static readonly PixelCanvas Bassist = Parse(
        ".YYYY..",
        "YYYYYY.",
        "YYYSSS.",
        "YYSSoSS",
        "YYSSSS.",
        "YYySs..",
        "Yy.....");

    /// <summary>The band's guitarist: a pink mohawk.</summary>
    public static readonly PixelCanvas Guitarist = Parse(
        "..PP...",
        ".PPP...",
        "..PPP..",
        ".SSSSS.",
        "SSSSoSS",
        "sSSSSSS",
        ".sSoo..",
        "..sS...");

    /// <summary>The band's drummer at the wheel: a cap and sunglasses.</summary>
    public static readonly PixelCanvas Drummer = Parse(
        ".BBBB..",
        "BBBBBBb",
        "HSSSSS.",
        "HSSoooo",
        "HSSSSS.",
        ".sSSS..");

    public static readonly PixelCanvas NinjaDriver = Parse(
        ".AAAA.",
        "AAAAAA",
        "RRRRRR",
        "AAASWo",
        "AAAAAA",
        ".AAAA.");

    private static PixelCanvas Parse(params string[] rows) => PixelArt.Parse(rows, Key);
}
