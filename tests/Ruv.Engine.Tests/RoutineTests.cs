/*
 * Checks when routines step, when they stop and how their records are reused. Starting a routine
 * runs its first step at once, inside StartRoutine, and later steps come from World.Step, so most
 * tests start one, step the world by hand and count. Stepper carries the counters, and the small
 * iterators at the end raise them or note frame numbers. The tests also look at the world's count
 * of live routines, to see that ended ones are let go.
 */
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts with a fresh
    /// world at frame 0.
    /// </summary>
    private readonly World world = new();

    /// <summary>
    /// The frame count is the wait divided by the frame time, rounded up: 0.05 s at 1/60 s is 3
    /// frames, and 0.01 s still takes 1. Sums of float frame times can fall just short of the
    /// target, which is what the exact cases, such as 30 frames for 1 s, would show.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 0.01f, 1)]
    [InlineData(1 / 60f, 0.05f, 3)]
    [InlineData(1 / 60f, 0.5f, 30)]
    [InlineData(1 / 30f, 0.05f, 2)]
    [InlineData(1 / 30f, 1f, 30)]
    public void A_wait_ends_in_the_first_frame_that_reaches_its_time(float frameTime, float seconds, int frames)
    {
        var owner = world.CreateObject("owner").AddComponent<Stepper>();
        var routine = owner.StartRoutine(Waits(owner, new WaitSeconds(seconds)));
        Assert.Equal(1, owner.steps);

        // Covers all frames but the last, in which nothing may happen yet. With one expected frame
        // the loop is empty.
        for (var i = 1; i < frames; i++)
        {
            world.Step(frameTime);
            Assert.Equal(1, owner.steps);
        }
        world.Step(frameTime);
        Assert.Equal(2, owner.steps);
        Assert.False(routine.running);
    }

    /// <summary>
    /// The moment at which the measured wait begins, relative to the world's step.
    /// </summary>
    public enum WaitStart
    {
        BetweenFrames,
        InUpdate,
        AfterAnotherWait,
    }

    // A wait begun in (or after) frame S that needs n frames of time ends in frame S + n, however many frames came before.
    [Theory]
    [InlineData(WaitStart.BetweenFrames, 5, 1 / 60f, 0.01f, 1)]
    [InlineData(WaitStart.BetweenFrames, 5, 1 / 60f, 0.05f, 3)]
    [InlineData(WaitStart.BetweenFrames, 5, 1 / 30f, 1f, 30)]
    [InlineData(WaitStart.BetweenFrames, 1000, 1 / 60f, 0.05f, 3)]
    [InlineData(WaitStart.InUpdate, 5, 1 / 60f, 0.01f, 1)]
    [InlineData(WaitStart.InUpdate, 5, 1 / 60f, 0.05f, 3)]
    [InlineData(WaitStart.InUpdate, 5, 1 / 30f, 0.05f, 2)]
    [InlineData(WaitStart.InUpdate, 1000, 1 / 60f, 0.5f, 30)]
    [InlineData(WaitStart.AfterAnotherWait, 5, 1 / 60f, 0.01f, 1)]
    [InlineData(WaitStart.AfterAnotherWait, 5, 1 / 60f, 0.05f, 3)]
    [InlineData(WaitStart.AfterAnotherWait, 5, 1 / 30f, 1f, 30)]
    [InlineData(WaitStart.AfterAnotherWait, 1000, 1 / 60f, 0.05f, 3)]
    public void A_wait_begun_after_frames_have_run_ends_the_same_number_of_frames_after_its_start(
        WaitStart start, int framesBefore, float frameTime, float seconds, int frames)
    {
        var owner = world.CreateObject("owner").AddComponent<Stepper>();
        for (var i = 0; i < framesBefore; i++)
            world.Step(frameTime);
        // One wait object serves all three cases; only the moment of its yield differs.
        var wait = new WaitSeconds(seconds);
        switch (start)
        {
            case WaitStart.BetweenFrames:
                owner.StartRoutine(Stamps(owner, wait));
                break;
            case WaitStart.InUpdate:
                // Only stored here; it runs in the Update of the next frame, so the first stamp is
                // framesBefore + 1.
                owner.startInUpdate = () => owner.StartRoutine(Stamps(owner, wait));
                break;
            case WaitStart.AfterAnotherWait:
                // The first wait lasts one frame, so the measured one begins when the routine
                // resumes inside a step.
                owner.StartRoutine(Stamps(owner, new WaitSeconds(frameTime), wait));
                break;
        }

        // The ten extra frames leave room for a later start, and would also expose a routine that
        // went on stamping.
        for (var i = 0; i < frames + 10; i++)
            world.Step(frameTime);

        // One stamp for each wait and one at the end, so two, or three when another wait comes
        // first.
        Assert.Equal(start == WaitStart.AfterAnotherWait ? 3 : 2, owner.stamps.Count);
        // Only the gap between the last two stamps counts. A 3-frame wait begun between frames
        // after 5 steps stamps 5 and then 8.
        Assert.Equal(owner.stamps[^2] + frames, owner.stamps[^1]);
    }

    /// <summary>
    /// The first step happens inside Update of frame 1. If the routine were stepped again later in
    /// that frame, the count would already be 2 after one step.
    /// </summary>
    [Fact]
    public void Null_waits_exactly_one_frame_and_a_routine_started_in_update_does_not_step_twice_that_frame()
    {
        var owner = world.CreateObject("owner").AddComponent<Stepper>();
        owner.startInUpdate = () => owner.StartRoutine(Frames(owner));
        world.Step(1 / 60f);
        Assert.Equal(1, owner.steps);
        world.Step(1 / 60f);
        Assert.Equal(2, owner.steps);
        world.Step(1 / 60f);
        Assert.Equal(3, owner.steps);
    }

    [Fact]
    public void Routines_stop_with_their_owner_deactivated_destroyed_or_on_demand()
    {
        var deactivated = world.CreateObject("a").AddComponent<Stepper>();
        var destroyed = world.CreateObject("b").AddComponent<Stepper>();
        var stopped = world.CreateObject("c").AddComponent<Stepper>();
        deactivated.StartRoutine(Frames(deactivated));
        destroyed.StartRoutine(Frames(destroyed));
        stopped.StartRoutine(Frames(stopped));
        // A second routine on the same owner, to show that StopAllRoutines ends both. Its count is
        // therefore 2, one first step from each, while the other owners stay at 1.
        stopped.StartRoutine(Frames(stopped));

        deactivated.gameObject.SetActive(false);
        world.Destroy(destroyed.gameObject);
        stopped.StopAllRoutines();
        world.Step(1 / 60f);
        world.Step(1 / 60f);

        Assert.Equal(1, deactivated.steps);
        Assert.Equal(1, destroyed.steps);
        Assert.Equal(2, stopped.steps);
        // Read after two further frames, so that stopped routines have had time to be removed.
        Assert.Equal(0, world.routines.count);
    }

    /// <summary>
    /// Makes two stale handles, one from a routine that ran out and one from a routine stopped by
    /// hand, with a step after each so that its record can be freed. Stopping through either must
    /// then leave the current routine alone.
    /// </summary>
    [Fact]
    public void A_stale_handle_neither_stops_nor_sees_the_routine_that_reuses_its_record()
    {
        var owner = world.CreateObject("owner").AddComponent<Stepper>();
        var ended = owner.StartRoutine(Once(owner));
        world.Step(1 / 60f);
        var stoppedEarly = owner.StartRoutine(Frames(owner));
        owner.StopRoutine(stoppedEarly);
        world.Step(1 / 60f);
        var current = owner.StartRoutine(Frames(owner));
        var steps = owner.steps;

        owner.StopRoutine(ended);
        owner.StopRoutine(stoppedEarly);
        world.Step(1 / 60f);

        // One more step in one frame shows that the current routine survived both stale stops.
        Assert.Equal(steps + 1, owner.steps);
        Assert.False(ended.running);
        Assert.False(stoppedEarly.running);
        Assert.True(current.running);
        Assert.Equal(1, world.routines.count);
        owner.StopRoutine(current);
        world.Step(1 / 60f);
        Assert.False(current.running);
        Assert.Equal(0, world.routines.count);
    }

    [Fact]
    public void Starting_routines_again_and_again_reuses_their_records()
    {
        var owner = world.CreateObject("owner").AddComponent<Stepper>();
        // One steps object is restarted again and again, because calling an iterator method would
        // allocate a new object each time and spoil the measurement.
        var steps = new TwoFrames();
        // Warm-up rounds, so that records and lists are in place before allocation is measured.
        for (var i = 0; i < 10; i++)
        {
            owner.StartRoutine(steps.Restart());
            world.Step(1 / 60f);
            // The routine has already ended in the step before; this one leaves a frame for its
            // record to be given back.
            world.Step(1 / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            owner.StartRoutine(steps.Restart());
            world.Step(1 / 60f);
            world.Step(1 / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two moves in each of 10 + 100 rounds.
        Assert.Equal(220, steps.moves);
        Assert.Equal(0, world.routines.count);
    }

    [Fact]
    public void Yielding_anything_but_null_or_a_wait_is_a_clear_error()
    {
        var owner = world.CreateObject("owner").AddComponent<Stepper>();
        // Thrown from StartRoutine itself, since the first step, which yields the bad value, runs
        // there.
        var error = Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Bad()));
        Assert.Contains("WaitSeconds", error.Message);
    }

    /// <summary>
    /// The body does not run when this is called, only when the routine is stepped, so the first
    /// count comes from StartRoutine.
    /// </summary>
    private static IEnumerator<object?> Waits(Stepper owner, WaitSeconds wait)
    {
        owner.steps++;
        yield return wait;
        owner.steps++;
    }

    // Notes the frame of every step.
    private static IEnumerator<object?> Stamps(Stepper owner, params WaitSeconds[] waits)
    {
        foreach (var wait in waits)
        {
            owner.stamps.Add(owner.time.frameCount);
            yield return wait;
        }
        owner.stamps.Add(owner.time.frameCount);
    }

    private static IEnumerator<object?> Once(Stepper owner)
    {
        owner.steps++;
        yield return null;
    }

    private static IEnumerator<object?> Frames(Stepper owner)
    {
        // Never ends by itself, so it stops only when its owner or a test stops it.
        while (true)
        {
            owner.steps++;
            yield return null;
        }
    }

    private static IEnumerator<object?> Bad()
    {
        yield return 5;
    }

    // Yields once and ends on its second step.
    private sealed class TwoFrames : RoutineSteps
    {
        /// <summary>
        /// Not reset by Begin, so it adds up over all restarts.
        /// </summary>
        public int moves;
        private int step;

        public override bool MoveNext()
        {
            moves++;
            // True on the first call, with step going from 0 to 1, and false on the second.
            return step++ == 0;
        }

        protected override void Begin() => step = 0;
    }

    private sealed class Stepper : Component
    {
        public int steps;
        public List<long> stamps = [];
        public Action? startInUpdate;

        protected override void Update()
        {
            // Runs the action once, in the first Update after it is set, then clears it so that
            // later frames do not start the routine again.
            startInUpdate?.Invoke();
            startInUpdate = null;
        }
    }
}
