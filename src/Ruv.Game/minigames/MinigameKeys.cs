using Ruv.Engine.Input;
using Ruv.Game.Core;

namespace Ruv.Game.Minigames;

/// <summary>The minigames' actions: a tap (Space or A unless bound otherwise), left and right for the sides.</summary>
internal static class MinigameKeys
{
    public static bool TapPressed(ControlTable controls) => controls.Pressed(GameControls.Tap);

    public static bool LeftPressed(ControlTable controls) => controls.Pressed(GameControls.SideLeft);

    public static bool RightPressed(ControlTable controls) => controls.Pressed(GameControls.SideRight);

    public static bool LeftHeld(ControlTable controls) => controls.Held(GameControls.SideLeft);

    public static bool RightHeld(ControlTable controls) => controls.Held(GameControls.SideRight);
}
