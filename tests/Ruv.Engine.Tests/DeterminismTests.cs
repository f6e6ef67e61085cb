/*
 * Checks that a world replays exactly: Run builds a scene of moving, colliding walkers from a
 * seed, drives it headlessly with scripted input and collects one fingerprint per frame, and the
 * test compares those lists. Walker is where random numbers, key state, frame time and contacts
 * feed into movement, so a difference in one of them can reach the fingerprints.
 */
using System.Numerics;
using Ruv.Engine.Headless;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;

namespace Ruv.Engine.Tests;

public class DeterminismTests
{
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 30f)]
    public void The_same_seed_frame_time_and_input_give_the_same_frames_bit_for_bit(float frameTime)
    {
        var first = Run(seed: 7, frameTime);
        var second = Run(seed: 7, frameTime);
        var otherSeed = Run(seed: 8, frameTime);

        Assert.Equal(first, second);
        // A different seed must change the list; otherwise a fingerprint blind to the walkers
        // would let the check above pass.
        Assert.NotEqual(first, otherSeed);
    }

    private static List<ulong> Run(int seed, float frameTime)
    {
        var world = new World(new WorldOptions { seed = seed });
        world.scenes.Register("field", w =>
        {
            for (var i = 0; i < 20; i++)
            {
                var go = w.CreateObject("walker" + i);
                go.AddComponent<BoxTrigger>().size = new Vector2(0.2f, 0.2f);
                go.AddComponent<Walker>();
            }
        });
        world.Start("field");
        var runner = new HeadlessRunner(world, frameTime)
        {
            script = new InputScript().Hold(10, 40, Key.Space).Tap(25, new Vector2(100, 100)),
        };
        var prints = new List<ulong>();
        for (var i = 0; i < 120; i++)
        {
            runner.Step();
            // Taken after each step, so two runs that drift apart and meet again still differ.
            prints.Add(WorldFingerprint.Of(world));
        }
        return prints;
    }

    private sealed class Walker : Component
    {
        private Vector2 velocity;

        protected override void Start() => velocity = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));

        protected override void Update()
        {
            if (input.GetKey(Key.Space))
                velocity *= 0.99f;
            transform.localPosition += new Vector3(velocity * time.deltaTime, 0);
        }

        protected override void OnTriggerEnter(BoxTrigger other) => velocity = -velocity;
    }
}
