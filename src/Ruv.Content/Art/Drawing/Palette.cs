namespace Ruv.Content.Art.Drawing;

/// <summary>
/// The game's one palette: a warm evening town. Every generated picture uses only these colours
/// (plus full transparency). Values are packed RGBA as the engine's textures store them.
/// </summary>
internal static class Palette
{
    public const uint Clear = 0x00000000;

    /// <summary>
    /// Pure white for the pictures the game tints (font glyphs, score digits, the plain white square):
    /// tinting multiplies, so only pure white gives back the tint exactly. Not one of the 32 colours.
    /// </summary>
    public const uint TintWhite = 0xFFFFFFFF;

    public static readonly uint Outline = Rgb(0x1A1423);
    public static readonly uint NightPurple = Rgb(0x2B1E4A);
    public static readonly uint DuskPurple = Rgb(0x4A2C6E);
    public static readonly uint DuskPink = Rgb(0x8A3F7A);
    public static readonly uint Coral = Rgb(0xD8646A);
    public static readonly uint Glow = Rgb(0xF4A261);

    public static readonly uint FarBlueDark = Rgb(0x26335E);
    public static readonly uint FarBlue = Rgb(0x3B4A82);
    public static readonly uint FarBlueLight = Rgb(0x5A6AA8);

    public static readonly uint BrickDark = Rgb(0x6B2D2A);
    public static readonly uint Brick = Rgb(0x9C4232);
    public static readonly uint BrickLight = Rgb(0xC8643B);

    public static readonly uint WindowYellow = Rgb(0xFFD86B);
    public static readonly uint WindowLight = Rgb(0xFFF3B0);
    public static readonly uint NeonCyan = Rgb(0x3EE0D0);
    public static readonly uint NeonPink = Rgb(0xFF4FA3);

    public static readonly uint Asphalt = Rgb(0x2E2A3A);
    public static readonly uint AsphaltLight = Rgb(0x4A4458);
    public static readonly uint Stone = Rgb(0x8C8698);

    public static readonly uint Skin = Rgb(0xF1C39B);
    public static readonly uint SkinShadow = Rgb(0xC98B63);
    public static readonly uint Hair = Rgb(0x3B2320);

    public static readonly uint Green = Rgb(0x3F8F4A);
    public static readonly uint GreenLight = Rgb(0x7CC45A);
    public static readonly uint Red = Rgb(0xD83A3A);
    public static readonly uint RedDark = Rgb(0x8E1F2F);
    public static readonly uint Blue = Rgb(0x3D6FD1);
    public static readonly uint BlueDark = Rgb(0x223F8A);
    public static readonly uint White = Rgb(0xF4F0E8);
    public static readonly uint Grey = Rgb(0xB5AEC0);
    public static readonly uint Gold = Rgb(0xFFB627);
    public static readonly uint GoldDark = Rgb(0xB8741A);

    /// <summary>Every opaque colour of the palette, in the order above.</summary>
    public static readonly IReadOnlyList<uint> All =
    [
        Outline, NightPurple, DuskPurple, DuskPink, Coral, Glow,
        FarBlueDark, FarBlue, FarBlueLight,
        BrickDark, Brick, BrickLight,
        WindowYellow, WindowLight, NeonCyan, NeonPink,
        Asphalt, AsphaltLight, Stone,
        Skin, SkinShadow, Hair,
        Green, GreenLight, Red, RedDark, Blue, BlueDark, White, Grey, Gold, GoldDark,
    ];

    /// <summary>Packs 0xRRGGBB into the engine's RGBA layout, opaque.</summary>
    public static uint Rgb(int rgb) =>
        0xFF000000u | (uint)((rgb >> 16) & 0xFF) | (uint)(((rgb >> 8) & 0xFF) << 8) | (uint)((rgb & 0xFF) << 16);
}
