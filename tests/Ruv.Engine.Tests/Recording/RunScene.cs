/*
 * Provides the scene, the script and the components that the replay tests run. Build registers and
 * starts a scene with twelve walkers, moved by seeded random numbers and frame time, and one
 * player object, moved by input and service state. The aim is sensitivity: a change in an input, a
 * draw or the frame of an event should alter some transform. The player object logs readiness
 * changes itself, while the tests supply the other service events.
 */
using System.Numerics;
using Ruv.Engine.Headless;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;

namespace Ruv.Engine.Tests.Recording;

/// <summary>
/// A small run: wandering objects that bounce off each other, a player object steered by every kind of input,
/// and an advertisement whose readiness the player polls and whose outcome speeds the player up.
/// </summary>
internal static class RunScene
{
    /// <summary>
    /// These kinds tie recording to replay: the same number is logged by one and switched on by the
    /// other. AdReady carries 1 or 0, AdOutcome the new boost, and OldVersion 1 for true.
    /// </summary>
    public const int AdReady = 1;
    public const int AdOutcome = 2;
    public const int OldVersion = 3;

    public static World Build(int seed)
    {
        var world = new World(new WorldOptions { seed = seed });
        world.scenes.Register("run", w =>
        {
            for (var i = 0; i < 12; i++)
            {
                var walker = w.CreateObject("walker" + i);
                walker.AddComponent<BoxTrigger>().size = new Vector2(0.3f, 0.3f);
                walker.AddComponent<Walker>();
            }
            var player = w.CreateObject("player");
            player.AddComponent<Player>();
            player.AddComponent<InputProbe>();
        });
        // The scene has to be registered before it is started by name. Callers look up the player
        // object right after Build, so it must exist by then.
        world.Start("run");
        return world;
    }

    public static Player PlayerOf(World world) => world.Find("player")!.GetComponent<Player>()!;

    /// <summary>Every kind of input, some of it in the same frame, over 200 frames.</summary>
    public static InputScript Script() => new InputScript()
        .Hold(10, 40, Key.Space)
        .Tap(25, new Vector2(100, 100))
        .At(50, f => f.TouchDown(1, new Vector2(10, 10)))
        .At(51, f => f.TouchMove(1, new Vector2(11.37f, 10.1f)))
        .At(52, f => f.TouchMove(1, new Vector2(13.001f, 9.9f)))
        .At(53, f => f.TouchMove(1, new Vector2(13.001f, 9.9f)))
        .At(60, f => f.TouchUp(1, new Vector2(14.5f, 9f)))
        .At(80, f => f.Wheel(1.5f, new Vector2(300, 200)))
        .At(81, f => f.Wheel(-0.25f, new Vector2(301, 200)))
        .At(81, f => f.Wheel(0.1f, new Vector2(302, 201)))
        .At(100, f => f.Type('h'))
        .At(100, f => f.Type('é'))
        .At(130, f => f.TouchDown(2, new Vector2(50, 60)))
        .At(130, f => f.TouchDown(3, new Vector2(70, 80)))
        .At(131, f => f.TouchUp(2, new Vector2(51, 60)))
        .At(140, f => f.TouchUp(3, new Vector2(-0f, 80)))
        .At(150, f => f.KeyDown(Key.Left))
        .At(150, f => f.KeyUp(Key.Left))
        .Hold(160, 170, Key.GamepadA)
        .At(180, f => f.TouchDown(0, new Vector2(-0f, 1e-45f)))
        .At(181, f => f.TouchUp(0, new Vector2(-0f, 1e-45f)));

    public sealed class Walker : Component
    {
        private Vector2 velocity;

        /// <summary>
        /// The order of draws matters: X is drawn before Y for each walker, so an extra draw
        /// anywhere before would shift the velocities that follow.
        /// </summary>
        protected override void Start() => velocity = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));

        /// <summary>
        /// Scaled by frame time, so a replay has to step with the recorded frame time to reach the
        /// same places.
        /// </summary>
        protected override void Update() => transform.localPosition += new Vector3(velocity * time.deltaTime, 0);

        protected override void OnTriggerEnter(BoxTrigger other) => velocity = -velocity;
    }

    /// <summary>Moves by what the player does; polls the advertisement like an offer button would.</summary>
    public sealed class Player : Component
    {
        public Func<bool> adIsReady = () => false;
        /// <summary>
        /// Null when nothing is being recorded; the event is then skipped, but the rest of Update
        /// runs the same.
        /// </summary>
        public RunRecorder? recorder;
        public float boost = 1f;
        public bool oldVersion;
        /// <summary>
        /// The answer last seen, kept to spot a change.
        /// </summary>
        private bool adReady;

        protected override void Update()
        {
            // Logs changes only. With a poll that turns true at frame 90 and stays so, the whole
            // run gets one event, not one per frame.
            if (adIsReady() != adReady)
            {
                adReady = !adReady;
                recorder?.AddServiceEvent(AdReady, adReady ? 1 : 0);
            }
            var p = transform.localPosition;
            // The phase is added as a number, so a touch that moves the same distance in a
            // different phase still changes the position.
            for (var i = 0; i < input.touchCount; i++)
                p.X += input.GetTouch(i).deltaPosition.X * 0.01f + (int)input.GetTouch(i).phase;
            if (input.pointerHeld)
                p += new Vector3(input.pointerPosition * 0.001f, 0);
            if (input.GetKey(Key.Space))
                p.Y += 0.1f * boost;
            // The script presses and releases Left within frame 150, so the release mark is what
            // is looked for here, not a held key.
            if (input.GetKeyDown(Key.GamepadA) || input.GetKeyUp(Key.Left))
                p.X -= 1f;
            p.Y += input.wheelDelta;
            p.X += adReady ? 0.5f : 0f;
            transform.localPosition = p;
            // The two characters typed in frame 100 add 14.
            transform.localAngle += input.typedText.Length * 7f;
            // Multiplies again in each frame, so setting the flag one frame late leaves a
            // different scale.
            if (oldVersion)
                transform.localScale *= 0.999f;
        }
    }
}
