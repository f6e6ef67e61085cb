using Ruv.Engine.Input;
using Ruv.Engine.Scenes;

namespace Ruv.Bench.WorstLogs;

/// <summary>The pause key every other frame: the pause menu opens and closes fifteen times a second.</summary>
public sealed class PauseFlicker : IAttack
{
    public void BeforeFrame(World world, long frame)
    {
        if (frame % 2 != 0)
            return;
        world.inputFeed.KeyDown(Key.P);
        world.inputFeed.KeyUp(Key.P);
    }
}
