using Ruv.Engine.Objects;

namespace Ruv.Engine.Routines;

/// <summary>
/// A handle to a step routine, owned by a component; the routine ends with its owner or when stopped. The handle
/// stays valid after its routine ended: it then reports not running, and stopping it does nothing. The routine it
/// names belongs to the world's scheduler, so a pooled clone may carry a handle into its next use.
/// </summary>
[SharedReference]
public readonly struct Routine
{
    private readonly RoutineState state;
    private readonly int generation;

    internal Routine(RoutineState state, Component owner)
    {
        this.state = state;
        generation = state.generation;
        this.owner = owner;
    }

    public Component owner { get; }

    public bool running => IsCurrent() && state.running;

    /// <summary>Stops the routine if this handle's routine is the one its record holds now.</summary>
    internal void Stop()
    {
        if (IsCurrent())
            state.running = false;
    }

    private bool IsCurrent() => state is not null && state.generation == generation;
}
