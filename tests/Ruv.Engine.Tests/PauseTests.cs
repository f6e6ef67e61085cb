/*
 * Checks what world.paused stops and what it leaves running. Ticker counts updates and routine
 * steps, a looping source supplies sound and a UI button clears the flag; the test takes a
 * snapshot, pauses and steps, compares, then taps the button and checks that counting and sound
 * resume.
 */
using System.Numerics;
using Ruv.Engine.Audio;
using Ruv.Engine.Headless;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;

namespace Ruv.Engine.Tests;

public class PauseTests
{
    private readonly World world = new();
    private readonly HeadlessRunner runner;

    public PauseTests() => runner = new HeadlessRunner(world);

    private sealed class Ticker : Component
    {
        public int updates;
        public int routineSteps;

        protected override void Start() => StartRoutine(Count());

        protected override void Update() => updates++;

        private IEnumerator<object?> Count()
        {
            // One wait object is yielded again and again, so the loop also relies on it being
            // reusable.
            var wait = new WaitSeconds(0.1f);
            while (true)
            {
                routineSteps++;
                yield return wait;
            }
        }
    }

    [Fact]
    public void A_paused_world_stands_still_and_silent_but_its_ui_works_and_resuming_goes_on_where_it_stopped()
    {
        var ticker = world.CreateObject("ticker").AddComponent<Ticker>();
        var source = world.CreateObject("music").AddComponent<AudioSource>();
        // With a constant level, comparing before[0] with after[0] tests that the sound is back at
        // its earlier loudness, whatever the play position.
        source.clip = new AudioClip("tone", Enumerable.Repeat(0.25f, 10_000).ToArray());
        source.loop = true;
        source.Play();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = world.CreateObject("resume", canvas.transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 20));
        go.AddComponent<UIImage>();
        go.AddComponent<UIButton>().onClick = () => world.paused = false;
        runner.Step(30);
        var (updates, steps, clock) = (ticker.updates, ticker.routineSteps, world.time.time);
        var before = new float[200];
        world.audio.Mix(before);

        world.paused = true;
        // The runner still steps frames while paused, so the unchanged clock comes from the flag,
        // not from a lack of steps.
        runner.Step(120);
        var silent = new float[200];
        world.audio.Mix(silent);
        Assert.Equal((updates, steps, clock), (ticker.updates, ticker.routineSteps, world.time.time));
        Assert.All(silent, s => Assert.Equal(0f, s));

        runner.Tap(new Vector2(320, 180));
        Assert.False(world.paused);
        var after = new float[200];
        world.audio.Mix(after);
        Assert.Equal(before[0], after[0]);
        runner.Step(30);
        // At least 30, since frames run by the tap after the click may add updates of their own.
        Assert.True(ticker.updates >= updates + 30);
        Assert.True(ticker.routineSteps > steps);
    }
}
