/*
 * Maps an SDL key code to the matching MonoGame key in one switch. A code outside its cases gives
 * null, so callers must handle a key with no mapping.
 */
using Microsoft.Xna.Framework.Input;

namespace Ruv.Desktop.Host;

/// <summary>SDL's key codes of the keys the game reads, as MonoGame names them.</summary>
internal static class SdlKeys
{
    /// <summary>
    /// SDL sets this bit on keys without a character and puts the scancode below it, which keeps
    /// them apart from character codes.
    /// </summary>
    private const int Scancoded = 0x40000000;
    private const int F1 = Scancoded | 0x3A;
    private const int F12 = Scancoded | 0x45;

    /// <summary>
    /// Ranges rely on both sides being consecutive: 'c' is 2 past 'a' and gives Keys.C.
    /// </summary>
    public static Keys? ToKeys(int sym) => sym switch
    {
        >= 'a' and <= 'z' => Keys.A + (sym - 'a'),
        >= '0' and <= '9' => Keys.D0 + (sym - '0'),
        ' ' => Keys.Space,
        '\r' => Keys.Enter,
        27 => Keys.Escape,
        8 => Keys.Back,
        '\t' => Keys.Tab,
        Scancoded | 0x4F => Keys.Right,
        Scancoded | 0x50 => Keys.Left,
        Scancoded | 0x51 => Keys.Down,
        Scancoded | 0x52 => Keys.Up,
        >= F1 and <= F12 => Keys.F1 + (sym - F1),
        Scancoded | 0xE0 => Keys.LeftControl,
        Scancoded | 0xE1 => Keys.LeftShift,
        Scancoded | 0xE2 => Keys.LeftAlt,
        Scancoded | 0xE4 => Keys.RightControl,
        Scancoded | 0xE5 => Keys.RightShift,
        Scancoded | 0xE6 => Keys.RightAlt,
        _ => null,
    };
}
