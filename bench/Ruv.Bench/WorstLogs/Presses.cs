using Ruv.Engine.Input;
using Ruv.Engine.Scenes;
using Ruv.Game.Core;

namespace Ruv.Bench.WorstLogs;

/// <summary>
/// A key pressed and let go again within a frame, 40 times a second (10 frames in 15), leaving the bot room
/// for its own presses below the limit of 50: in the minigames Space, their tap, so that every press scores;
/// elsewhere W, the jump's second key, which works the hero and no button of the end screens.
/// </summary>
public sealed class Presses : IAttack
{
    public const int Cycle = 15;
    public const int PressingFrames = 10;

    public void BeforeFrame(World world, long frame)
    {
        if (frame % Cycle >= PressingFrames)
            return;
        var key = world.activeSceneName == SceneNames.Minigame ? Key.Space : Key.W;
        world.inputFeed.KeyDown(key);
        world.inputFeed.KeyUp(key);
    }
}
