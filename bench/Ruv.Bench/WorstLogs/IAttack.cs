using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Bench.WorstLogs;

/// <summary>Inputs fed beside the bot's before each frame of a recorded run, as much as a log may hold.</summary>
public interface IAttack
{
    /// <param name="frame">The frame about to be stepped, counted from the run's first (1).</param>
    void BeforeFrame(World world, long frame);

    /// <summary>The services the recorded world runs with; their answers go into the log as service events.</summary>
    PlatformServices Services(MainThreadQueue gameThread) => new();
}
