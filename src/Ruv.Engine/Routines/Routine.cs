using Ruv.Engine.Objects;

namespace Ruv.Engine.Routines;

/// <summary>A running step routine, owned by a component; ends with its owner or when stopped.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<object?> steps)
    {
        this.owner = owner;
        this.steps = steps;
    }

    public Component owner { get; }
    public bool running { get; internal set; } = true;

    internal IEnumerator<object?> steps { get; }
    internal double waitLeft { get; set; }
    internal long lastStepFrame { get; set; }
}
