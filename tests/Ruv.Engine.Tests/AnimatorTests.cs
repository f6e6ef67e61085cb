/*
 * Checks how an Animator plays clips: which sprite and tracks it shows, when frame events fire,
 * how states follow each other and what survives waking and re-activation. Make builds an object
 * that a Probe listens on, and each test then moves the world's clock by hand with Step and reads
 * the layer's sprite, the state or the log. Times are chosen to land inside a frame rather than on
 * its edge.
 */
using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests;

public class AnimatorTests
{
    private readonly World world = new();
    private readonly List<string> log = [];
    private readonly Sprite a = TestAssets.Sprite("a"), b = TestAssets.Sprite("b"), c = TestAssets.Sprite("c");

    /// <summary>
    /// The Probe writes the events into the shared log, and the child named Hat is there for tracks
    /// that address it by name. The first state given is both the controller's first and the one
    /// played.
    /// </summary>
    private Animator Make(params AnimatorState[] states)
    {
        var go = world.CreateObject("anim");
        go.AddComponent<SpriteLayer>();
        go.AddComponent<Probe>().log = log;
        world.CreateObject("Hat", go.transform).AddComponent<SpriteLayer>();
        var animator = go.AddComponent<Animator>();
        animator.controller = new AnimatorController("test", states);
        animator.Play(states[0].name);
        return animator;
    }

    [Fact]
    public void Frames_show_their_pictures_and_tracks_and_fire_each_event_once_even_when_a_frame_is_skipped()
    {
        var hat = new AnimationTrack("Hat", TrackProperty.LocalPosition, [new Vector4(0, 1, 0, 0), new Vector4(0, 2, 0, 0), new Vector4(0, 3, 0, 0)]);
        var clip = new AnimationClip("shoot", [new(0.1f, a), new(0.1f, b, "ShootBeam"), new(0.1f, c, "Done")], loop: false, [hat]);
        var animator = Make(new AnimatorState("Anim_shoot", clip));
        var layer = animator.GetComponent<SpriteLayer>()!;
        Assert.Same(a, layer.sprite);

        // 0.25 s jumps from frame a over b (0.1 to 0.2) into c (0.2 to 0.3), so b is not shown at
        // any step, yet its event has to come, and before c's.
        world.Step(0.25f);

        Assert.Same(c, layer.sprite);
        Assert.Equal(3f, animator.transform.Find("Hat")!.localPosition.Y);
        Assert.Equal(["anim.Event:ShootBeam", "anim.Event:Done"], log.Where(l => l.Contains("Event")));
        // The clip is 0.3 s long and does not loop: going on past its end holds it at 1 and
        // repeats no event.
        world.Step(1f);
        Assert.Equal(2, log.Count(l => l.Contains("Event")));
        Assert.Equal(1f, animator.normalizedTime);
    }

    [Fact]
    public void A_finished_one_shot_moves_to_its_next_state_and_loops_wrap()
    {
        var hurt = new AnimationClip("hurt", [new(0.1f, a)], loop: false);
        var hurtG = new AnimationClip("hurtG", [new(0.1f, b), new(0.1f, c)], loop: true);
        var animator = Make(new AnimatorState("Anim_hurt", hurt, nextOnEnd: "Anim_hurtG"), new AnimatorState("Anim_hurtG", hurtG));

        world.Step(0.11f);
        Assert.True(animator.IsInState("Anim_hurtG"));
        // These two steps add 0.25 s to a loop of 0.2 s, which puts it about 0.05 s into its
        // second round, on b again.
        world.Step(0.15f);
        world.Step(0.1f);
        Assert.Same(b, animator.GetComponent<SpriteLayer>()!.sprite);
    }

    [Fact]
    public void Speed_zero_freezes_and_playing_at_the_end_shows_the_last_pose_without_events()
    {
        var splat = new AnimationClip("tomato", [new(0.1f, a), new(0.1f, b, "Splat")], loop: false);
        var animator = Make(new AnimatorState("Anim_tomato", splat));
        animator.speed = 0f;
        world.Step(1f);
        Assert.Same(a, animator.GetComponent<SpriteLayer>()!.sprite);

        // The second argument is a position in the clip, where 1 is its end. Starting there shows
        // b at once but must not fire the event b carries.
        animator.Play("Anim_tomato", 1f);
        animator.speed = 1f;
        world.Step(0.5f);
        Assert.Same(b, animator.GetComponent<SpriteLayer>()!.sprite);
        Assert.DoesNotContain("anim.Event:Splat", log);
    }

    [Fact]
    public void An_unknown_state_name_is_a_clear_error()
    {
        var animator = Make(new AnimatorState("Anim_run", new AnimationClip("run", [new(0.1f, a)], loop: true)));
        var error = Assert.Throws<KeyNotFoundException>(() => animator.Play("Anim_fly"));
        Assert.Contains("Anim_fly", error.Message);
    }

    [Fact]
    public void A_state_played_before_the_object_wakes_is_kept_and_re_activation_restarts_the_default()
    {
        var template = new Template("effect", w =>
        {
            var go = w.CreateObject("effect");
            var animator = go.AddComponent<Animator>();
            animator.controller = new AnimatorController("fx", [
                new AnimatorState("Anim_idle", new AnimationClip("idle", [new(0.1f, a)], loop: true)),
                new AnimatorState("Anim_dust", new AnimationClip("dust", [new(0.1f, b)], loop: false,
                    [new AnimationTrack("Top", TrackProperty.Sprite, sprites: [c])]))]);
            // Play runs before the layer and the child Top exist, so the choice has to be kept
            // until the clone wakes and can show it on both.
            animator.Play("Anim_dust");
            go.AddComponent<SpriteLayer>();
            w.CreateObject("Top", go.transform).AddComponent<SpriteLayer>();
            return go;
        });
        var clone = world.Instantiate(template, default);
        Assert.Same(b, clone.GetComponent<SpriteLayer>()!.sprite);
        Assert.Same(c, clone.transform.Find("Top")!.gameObject.GetComponent<SpriteLayer>()!.sprite);
        Assert.True(clone.GetComponent<Animator>()!.IsInState("Anim_dust"));

        // Switching off and on forgets the played state and returns to the controller's first one,
        // Anim_idle.
        clone.SetActive(false);
        clone.SetActive(true);
        Assert.True(clone.GetComponent<Animator>()!.IsInState("Anim_idle"));
    }
}
