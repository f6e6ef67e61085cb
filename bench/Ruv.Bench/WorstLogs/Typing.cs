using Ruv.Engine.Maths;
using Ruv.Engine.Scenes;

namespace Ruv.Bench.WorstLogs;

/// <summary>A letter typed in 10 frames of 15, 40 a second: in the phone minigame each is a key press worth points.</summary>
public sealed class Typing : IAttack
{
    private readonly GameRandom random = new(26);

    public void BeforeFrame(World world, long frame)
    {
        if (frame % Presses.Cycle < Presses.PressingFrames)
            world.inputFeed.Type((char)random.Range('a', 'z' + 1));
    }
}
