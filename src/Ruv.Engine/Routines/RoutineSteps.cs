using System.Collections;

namespace Ruv.Engine.Routines;

/// <summary>
/// A routine written out as explicit steps, for one that starts again and again: its owner keeps one instance
/// and restarts it for every start, where an iterator method would allocate anew each time. One instance runs
/// one routine at a time; stop the previous one before restarting it.
/// </summary>
public abstract class RoutineSteps : IEnumerator<object?>
{
    /// <summary>What the last step waits for: null for one frame, or a <see cref="WaitSeconds"/>.</summary>
    protected object? yielded { get; set; }

    object? IEnumerator<object?>.Current => yielded;
    object? IEnumerator.Current => yielded;

    /// <summary>Back to the first step, ready to be started.</summary>
    public IEnumerator<object?> Restart()
    {
        yielded = null;
        Begin();
        return this;
    }

    /// <summary>Runs the next step; false once the routine is over.</summary>
    public abstract bool MoveNext();

    /// <summary>Puts the steps' own state back to the first step.</summary>
    protected abstract void Begin();

    void IEnumerator.Reset() => Restart();

    void IDisposable.Dispose() { }
}
