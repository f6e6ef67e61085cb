/*
 * Holds one shared InputAction for each menu step, tying keyboard keys and a gamepad button to it
 * under a common context string.
 */
namespace Ruv.Engine.Input;

/// <summary>The actions that work every menu: moving the focus, pressing the focused button, going back.</summary>
public static class MenuActions
{
    /// <summary>
    /// As a constant it has its value before the static fields below are initialized, so their
    /// order does not matter.
    /// </summary>
    public const string Context = "menus";

    public static readonly InputAction confirm = new("confirm", "CONFIRM", Context, Key.Enter, Key.Space, Key.GamepadA);
    public static readonly InputAction back = new("back", "BACK", Context, Key.Escape, Key.GamepadB);
    public static readonly InputAction up = new("up", "MENU UP", Context, Key.Up, Key.GamepadUp);
    public static readonly InputAction down = new("down", "MENU DOWN", Context, Key.Down, Key.GamepadDown);
    public static readonly InputAction left = new("left", "MENU LEFT", Context, Key.Left, Key.GamepadLeft);
    public static readonly InputAction right = new("right", "MENU RIGHT", Context, Key.Right, Key.GamepadRight);
}
