using Ruv.Engine.Input;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;

namespace Ruv.Bench.WorstLogs;

/// <summary>Every frame as full as a log may hold it: the moving fingers, and keys let go that were not down, up to the frame's limit with room for the bot's.</summary>
public sealed class FullFrames : IAttack
{
    private const int RoomForTheBot = 8;
    private static readonly Key[] Unbound = [Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7, Key.F8, Key.F9, Key.F10];

    private readonly Fingers fingers = new();

    public void BeforeFrame(World world, long frame)
    {
        fingers.BeforeFrame(world, frame);
        for (var i = Fingers.Count; i < InputLimits.MaxInputsPerFrame - RoomForTheBot; i++)
            world.inputFeed.KeyUp(Unbound[i % Unbound.Length]);
    }
}
