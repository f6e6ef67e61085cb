/*
 * Turns a key into its screen label through a table indexed by the key's number, built once at
 * type initialization; a number outside the table gives a question mark.
 */
namespace Ruv.Engine.Input;

/// <summary>How keys and gamepad buttons are written on the screen.</summary>
public static class KeyNames
{
    private static readonly string[] Names = Build();

    public static string Of(Key key) => (int)key >= 0 && (int)key < Names.Length ? Names[(int)key] : "?";

    /// <summary>
    /// Two ranges are needed because PageUp to End sit between the shoulder buttons and the
    /// triggers in the enum.
    /// </summary>
    public static bool IsGamepad(Key key) => key is >= Key.GamepadA and <= Key.GamepadRightShoulder or >= Key.GamepadLeftTrigger and <= Key.GamepadRightStick;

    private static string[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Sizing by count works only while the enum's numbers run from 0 without gaps or
        // duplicates.
        var names = new string[keys.Length];
        foreach (var key in keys)
        {
            // The first matching arm wins, so the special pad names must precede the IsGamepad
            // arm, which cuts the prefix: GamepadStart becomes PAD START.
            names[(int)key] = key switch
            {
                Key.None => "-",
                >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
                Key.LeftControl => "L CTRL",
                Key.RightControl => "R CTRL",
                Key.LeftAlt => "L ALT",
                Key.RightAlt => "R ALT",
                Key.LeftShift => "L SHIFT",
                Key.RightShift => "R SHIFT",
                Key.Backspace => "BACKSPACE",
                Key.PageUp => "PG UP",
                Key.PageDown => "PG DOWN",
                Key.GamepadLeftShoulder => "PAD LB",
                Key.GamepadRightShoulder => "PAD RB",
                Key.GamepadLeftTrigger => "PAD LT",
                Key.GamepadRightTrigger => "PAD RT",
                Key.GamepadLeftStick => "PAD LS",
                Key.GamepadRightStick => "PAD RS",
                _ when IsGamepad(key) => "PAD " + key.ToString()["Gamepad".Length..].ToUpperInvariant(),
                _ => key.ToString().ToUpperInvariant(),
            };
        }
        return names;
    }
}
