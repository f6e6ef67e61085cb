using Ruv.Engine.Objects;
using Ruv.Engine.Time;

namespace Ruv.Engine.Routines;

/// <summary>
/// Runs step routines. A routine's first step runs at once when it is started; later steps run in the
/// frame's routine phase once its wait is over (a wait of s seconds is over in the first frame in which at
/// least s seconds of frame time have passed since it was yielded; null waits exactly one frame).
/// Routines stop when their owner is destroyed or its object deactivated. The records of ended routines
/// are kept for the next ones, so starting a routine allocates nothing once the game has run a while.
/// </summary>
public sealed class RoutineScheduler
{
    // Sums of frame times are compared with a little slack so that 3 frames of 1/60 s satisfy a wait of 0.05 s.
    private const double Slack = 1e-5;

    private readonly List<RoutineState> routines = [];
    private readonly Stack<RoutineState> free = new();
    private readonly GameTime time;

    internal RoutineScheduler(GameTime time) => this.time = time;

    public int count => routines.Count;

    internal Routine Start(Component owner, IEnumerator<object?> steps)
    {
        var state = free.Count > 0 ? free.Pop() : new RoutineState();
        state.Begin(owner, steps);
        routines.Add(state);
        var routine = new Routine(state, owner);
        Advance(state);
        return routine;
    }

    internal void Stop(Routine? routine) => routine?.Stop();

    internal void StopAll(Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.owner == owner)
                routine.running = false;
        }
    }

    internal void Step()
    {
        var frame = time.frameCount;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.running || routine.lastStepFrame == frame)
                continue;
            if (!routine.owner!.alive)
            {
                routine.running = false;
                continue;
            }
            routine.waitLeft -= time.deltaTime;
            if (routine.waitLeft <= Slack)
                Advance(routine);
        }
        RemoveEnded();
    }

    // Keeps the running routines in their order and frees the records of the others.
    private void RemoveEnded()
    {
        var kept = 0;
        while (kept < routines.Count && routines[kept].running)
            kept++;
        for (var i = kept; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (routine.running)
            {
                routines[kept++] = routine;
                continue;
            }
            routine.Release();
            free.Push(routine);
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }

    private void Advance(RoutineState routine)
    {
        routine.lastStepFrame = time.frameCount;
        var steps = routine.steps!;
        if (!steps.MoveNext())
        {
            routine.running = false;
            return;
        }
        routine.waitLeft = steps.Current switch
        {
            WaitSeconds wait => wait.seconds,
            null => 0,
            var other => throw new InvalidOperationException(
                $"A routine of {routine.owner!.GetType().Name} yielded {other.GetType().Name}; yield null or a WaitSeconds."),
        };
    }
}
