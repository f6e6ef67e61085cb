using Ruv.Engine.Input;

namespace Ruv.Game.Minigames;

/// <summary>The keys and gamepad buttons of the minigames: Space or A for a tap, left and right for the sides.</summary>
internal static class MinigameKeys
{
    public static bool TapPressed(InputState input) => input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.GamepadA);

    public static bool LeftPressed(InputState input) => input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.GamepadLeft);

    public static bool RightPressed(InputState input) => input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.GamepadRight);

    public static bool LeftHeld(InputState input) => input.GetKey(Key.Left) || input.GetKey(Key.GamepadLeft);

    public static bool RightHeld(InputState input) => input.GetKey(Key.Right) || input.GetKey(Key.GamepadRight);
}
