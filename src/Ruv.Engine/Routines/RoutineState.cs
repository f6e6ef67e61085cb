using Ruv.Engine.Objects;

namespace Ruv.Engine.Routines;

/// <summary>
/// The scheduler's record of a routine. Records are reused once their routine has ended; each use has its own
/// generation, so a handle kept from an earlier use neither sees nor stops the routine that runs in it now.
/// </summary>
internal sealed class RoutineState
{
    public Component? owner { get; private set; }
    public IEnumerator<object?>? steps { get; private set; }
    public int generation { get; private set; }
    public bool running { get; set; }
    public double waitLeft { get; set; }
    public long lastStepFrame { get; set; }

    public void Begin(Component newOwner, IEnumerator<object?> newSteps)
    {
        owner = newOwner;
        steps = newSteps;
        running = true;
        waitLeft = 0;
        lastStepFrame = 0;
    }

    /// <summary>The routine is over and its record free for another: earlier handles go stale.</summary>
    public void Release()
    {
        generation++;
        owner = null;
        steps = null;
        running = false;
    }
}
