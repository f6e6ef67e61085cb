using Ruv.Engine.Input;

namespace Ruv.Game.Core;

/// <summary>
/// Every action of the game with its default keys and gamepad buttons, in the order the controls page
/// lists them. The menus' own actions come from the engine; the world's control table holds what the
/// player bound.
/// </summary>
public static class GameControls
{
    public const string Run = "run";
    /// <summary>The shortcuts of the big buttons of the title and the end-of-run screens.</summary>
    public const string Screens = "screens";
    public const string Minigames = "minigames";

    public static readonly InputAction Jump = new("jump", "JUMP", Run, Key.Space, Key.W, Key.Up, Key.GamepadA);
    public static readonly InputAction Beam = new("beam", "BEAM", Run, Key.X, Key.LeftControl, Key.GamepadX);
    public static readonly InputAction Pause = new("pause", "PAUSE", Run, Key.Escape, Key.P, Key.GamepadStart);
    public static readonly InputAction Next = new("next", "START / NEXT", Screens, Key.Enter, Key.GamepadStart);
    public static readonly InputAction WatchAd = new("watch", "WATCH AD", Screens, Key.A, Key.GamepadY);
    public static readonly InputAction Tap = new("tap", "MINIGAME TAP", Minigames, Key.Space, Key.GamepadA);
    public static readonly InputAction SideLeft = new("side-left", "MINIGAME LEFT", Minigames, Key.Left, Key.GamepadLeft);
    public static readonly InputAction SideRight = new("side-right", "MINIGAME RIGHT", Minigames, Key.Right, Key.GamepadRight);
    /// <summary>Held while a recorded run is watched, it plays several frames per frame.</summary>
    public static readonly InputAction FastForward = new("fast-forward", "FAST FORWARD", MenuActions.Context, Key.F, Key.GamepadRightTrigger);
    public static readonly InputAction Fullscreen = new("fullscreen", "FULLSCREEN", InputAction.Everywhere, Key.F11);

    public static readonly IReadOnlyList<InputAction> All =
    [
        Jump, Beam, Pause,
        MenuActions.confirm, MenuActions.back, MenuActions.up, MenuActions.down, MenuActions.left, MenuActions.right,
        Next, WatchAd, Tap, SideLeft, SideRight, FastForward, Fullscreen,
    ];
}
