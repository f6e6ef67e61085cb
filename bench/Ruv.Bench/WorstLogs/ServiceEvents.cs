using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Bench.WorstLogs;

/// <summary>No inputs of its own; the run's advertising says all it may (<see cref="FlappingAdvertising"/>).</summary>
public sealed class ServiceEvents : IAttack
{
    public void BeforeFrame(World world, long frame) { }

    public PlatformServices Services(MainThreadQueue gameThread) => new() { advertising = new FlappingAdvertising(gameThread) };
}
