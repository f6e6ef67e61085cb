using Ruv.Engine.Objects;
using Ruv.Engine.Time;

namespace Ruv.Engine.Routines;

/// <summary>
/// Runs step routines. A routine's first step runs at once when it is started; later steps run in the
/// frame's routine phase once its wait is over (a wait of s seconds is over in the first frame in which at
/// least s seconds of frame time have passed since it was yielded; null waits exactly one frame).
/// Routines stop when their owner is destroyed or its object deactivated.
/// </summary>
public sealed class RoutineScheduler
{
    // Sums of frame times are compared with a little slack so that 3 frames of 1/60 s satisfy a wait of 0.05 s.
    private const double Slack = 1e-5;

    private readonly List<Routine> routines = [];
    private readonly GameTime time;

    internal RoutineScheduler(GameTime time) => this.time = time;

    public int count => routines.Count;

    internal Routine Start(Component owner, IEnumerator<object?> steps)
    {
        var routine = new Routine(owner, steps);
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine is not null)
            routine.running = false;
    }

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
            if (!routine.owner.alive)
            {
                routine.running = false;
                continue;
            }
            routine.waitLeft -= time.deltaTime;
            if (routine.waitLeft <= Slack)
                Advance(routine);
        }
        routines.RemoveAll(static r => !r.running);
    }

    private void Advance(Routine routine)
    {
        routine.lastStepFrame = time.frameCount;
        if (!routine.steps.MoveNext())
        {
            routine.running = false;
            return;
        }
        routine.waitLeft = routine.steps.Current switch
        {
            WaitSeconds wait => wait.seconds,
            null => 0,
            var other => throw new InvalidOperationException(
                $"A routine of {routine.owner.GetType().Name} yielded {other.GetType().Name}; yield null or a WaitSeconds."),
        };
    }
}
