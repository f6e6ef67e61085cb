using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Bench.WorstLogs;

/// <summary>
/// Once the street runs: the pause menu, its settings, the controls page, and there, over and over, a jump
/// slot chosen, a new key pressed for it, DEFAULTS. Every binding is written to the world's preferences and
/// every slot's text again, and a finger goes down or up on a button in every frame (each of which lays the
/// screen out to find what it touched): 30 presses a second.
/// </summary>
public sealed class ControlsStorm : IAttack
{
    // The bot's minigame finger: no minigame runs while the pause menu is open, and the others are taken by Fingers.
    private const int Finger = Ruv.Game.Autoplay.MinigameBot.Finger;
    private static readonly string[] Loop = ["ControlSlotjump1", "K", "ButtonControlsDefaults"];

    private int step;
    private long nextAt = 30;
    private Vector2? lifting;

    public void BeforeFrame(World world, long frame)
    {
        if (lifting is { } at)
        {
            world.inputFeed.TouchUp(Finger, at);
            lifting = null;
            return;
        }
        if (frame < nextAt)
            return;
        nextAt = frame + 1;
        if (!world.paused)
        {
            step = 0;
            if (world.activeSceneName != SceneNames.Run || !Master.Of(world).move)
                return;
        }
        var what = step switch
        {
            0 => "P",
            1 => "ButtonSettings",
            2 => "ButtonControls",
            _ => Loop[(step - 3) % Loop.Length],
        };
        if (what.Length == 1)
        {
            var key = Enum.Parse<Key>(what);
            world.inputFeed.KeyDown(key);
            world.inputFeed.KeyUp(key);
            step++;
        }
        else if (world.Find(what)?.GetComponent<RectTransform>() is { } rect)
        {
            var (low, high) = rect.frame.screenBounds;
            lifting = (low + high) * 0.5f;
            world.inputFeed.TouchDown(Finger, lifting.Value);
            step++;
        }
    }
}
