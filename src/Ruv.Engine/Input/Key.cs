namespace Ruv.Engine.Input;

/// <summary>Keyboard keys and gamepad buttons the game can read. The numbers are kept in the preferences (the controls): add new keys at the end.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Backspace, Tab,
    Up, Down, Left, Right,
    LeftControl, RightControl, LeftAlt, RightAlt, LeftShift, RightShift,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    GamepadA, GamepadB, GamepadX, GamepadY, GamepadStart, GamepadBack,
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight, GamepadLeftShoulder, GamepadRightShoulder,
    PageUp, PageDown, Home, End,
    GamepadLeftTrigger, GamepadRightTrigger, GamepadLeftStick, GamepadRightStick,
}
