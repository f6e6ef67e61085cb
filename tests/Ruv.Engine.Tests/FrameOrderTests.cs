/*
 * Pins the order of phases inside one World.Step. OrderRecorder writes to a shared log from its
 * callbacks, and the scene is set up so that a contact, a routine, an animation event and a
 * destroy all fall into the same single step.
 */
using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;

namespace Ruv.Engine.Tests;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_contacts_start_update_routines_animation_late_update_then_destroys()
    {
        var world = new World();
        var log = new List<string>();
        var texture = new Texture("t", 2, 2);
        var sprite = new Sprite("s", texture, new(0, 0, 1, 1), Vector2.Zero, 90);
        var clip = new AnimationClip("c", [new AnimationKey(1f, sprite), new AnimationKey(1f, sprite, "Second")], loop: false);

        var a = world.CreateObject("a");
        var recorder = a.AddComponent<OrderRecorder>();
        recorder.log = log;
        a.AddComponent<BoxTrigger>();
        a.AddComponent<SpriteLayer>();
        var animator = a.AddComponent<Animator>();
        animator.controller = new AnimatorController("ctl", [new AnimatorState("only", clip)]);
        // Two one-second keys make a two-second clip, so 0.45 of it starts at 0.9 s; the 0.2 s
        // step reaches 1.1 s and crosses into the second key, which raises its event.
        animator.Play("only", 0.45f);
        world.CreateObject("b").AddComponent<BoxTrigger>();

        world.Step(0.2f);

        Assert.Equal(["Enter:b", "Start", "Update", "Routine", "Event:Second", "LateUpdate", "OnDestroy"], log);
    }

    private sealed class OrderRecorder : Component
    {
        public List<string> log = [];

        protected override void Awake() => StartRoutine(Steps());

        protected override void Start() => log.Add("Start");

        protected override void Update() => log.Add("Update");

        protected override void LateUpdate()
        {
            log.Add("LateUpdate");
            // Asked for here, yet OnDestroy is logged last because removal waits for the end of
            // the frame.
            world.Destroy(gameObject);
        }

        protected override void OnDestroy() => log.Add("OnDestroy");

        protected override void OnTriggerEnter(BoxTrigger other) => log.Add("Enter:" + other.gameObject.name);

        protected override void OnAnimationEvent(string eventName) => log.Add("Event:" + eventName);

        private IEnumerator<object?> Steps()
        {
            // Yielding first leaves the log entry to the frame's routine phase instead of the
            // moment Awake starts the routine.
            yield return null;
            log.Add("Routine");
        }
    }
}
