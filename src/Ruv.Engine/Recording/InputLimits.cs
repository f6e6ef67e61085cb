using Ruv.Engine.Input;

namespace Ruv.Engine.Recording;

/// <summary>
/// What a person can feed a game through its devices: a run log that holds more is refused when it is read,
/// so that no log plays inputs no hand made, and none can make a frame costlier than a player's. Each limit
/// stands well above what real play gives (docs/run-log.md has the figures).
/// </summary>
public static class InputLimits
{
    /// <summary>Fingers down at once: the input feed holds no more (a touch screen's ten).</summary>
    public const int MaxFingers = InputState.MaxTouches;

    /// <summary>
    /// Inputs fed for one frame. Ten fingers that each press and let go of a key, a button or the screen
    /// within one frame make 20; with the mouse's click and wheel a few more. Three times that is the limit.
    /// </summary>
    public const int MaxInputsPerFrame = 64;

    /// <summary>The frames of the window the rates are counted over: one second of the game.</summary>
    public const int RateWindowFrames = 60;

    /// <summary>
    /// Presses (keys, gamepad buttons and fingers going down) within any second. A held key repeats at most
    /// about 33 times a second (the fastest auto-repeat a desktop offers), and fingers drumming on keys or a
    /// screen stay below 20; 50 leaves a margin over both.
    /// </summary>
    public const int MaxPressesPerSecond = 50;

    /// <summary>Characters typed within any second: above a keyboard's fastest auto-repeat (about 33 a second), with a margin.</summary>
    public const int MaxTypedPerSecond = 50;
}
