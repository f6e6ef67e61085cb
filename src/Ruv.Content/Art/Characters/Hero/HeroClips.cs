/*
 * Builds the hero's AnimatorController from lists of frame name, duration and optional event.
 * Build passes each list to the nested Clips helper, which finds the pictures in the body, top and
 * bottom sheets and works out the hat position from the frame's pose. The sheets must therefore be
 * available from the library before Build runs, and a frame name used here must also exist in
 * HeroFrames.All.
 */
using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using State = Ruv.Content.Art.Characters.CharacterNames.State;

namespace Ruv.Content.Art.Characters.Hero;

/// <summary>
/// The hero's state machine. Every key shows the body picture of its frame, the default top and bottom
/// pictures of the same name (the worn costume replaces them by name) and moves the hat with the head.
/// </summary>
internal static class HeroClips
{
    /// <summary>
    /// Six run frames at this step make one full stride last 0.45 seconds.
    /// </summary>
    private const float RunStep = 0.075f;

    public static AnimatorController Build(AssetLibrary library)
    {
        // The last picture is split into two keys so that the event can sit on the second. The
        // keys before it add up to 0.32 seconds, and the whole clip lasts 0.52.
        var shot = new List<(string, float, string?)>
        {
            ("ruv_shoot_0", 0.1f, null), ("ruv_shoot_1", 0.1f, null), ("ruv_shoot_2", 0.08f, null),
            ("ruv_shoot_3", 0.04f, null), ("ruv_shoot_3", 0.2f, CharacterNames.Event.ShootBeam),
        };
        var clips = new Clips(library);
        // The short fall and hurt clips do not loop; nextOnEnd leads each into its looping G
        // state. The standing loop lasts 2.55 seconds, of which the blink takes the final 0.15.
        return new AnimatorController(CharacterNames.Controller.Hero,
        [
            new AnimatorState(State.RuvRun, clips.Make(State.RuvRun, true,
                Enumerable.Range(0, HeroFrames.RunFrameCount).Select(i => (HeroFrames.Run(i), RunStep, (string?)null)))),
            new AnimatorState(State.RuvJump, clips.Make(State.RuvJump, false, [("ruv_jump_0", 0.1f, null), ("ruv_jump_1", 0.2f, null)])),
            new AnimatorState(State.RuvFall, clips.Make(State.RuvFall, false, [("ruv_fall", 0.15f, null)]), nextOnEnd: State.RuvFallG),
            new AnimatorState(State.RuvFallG, clips.Make(State.RuvFallG, true, [("ruv_fall_g_0", 0.12f, null), ("ruv_fall_g_1", 0.12f, null)])),
            new AnimatorState(State.RuvHurt, clips.Make(State.RuvHurt, false, [("ruv_hurt", 0.25f, null)]), nextOnEnd: State.RuvHurtG),
            new AnimatorState(State.RuvHurtG, clips.Make(State.RuvHurtG, true, [("ruv_hurt_g_0", 0.1f, null), ("ruv_hurt_g_1", 0.1f, null)])),
            new AnimatorState(State.RuvShoot, clips.Make(State.RuvShoot, false, shot)),
            new AnimatorState(State.RuvStand, clips.Make(State.RuvStand, true,
            [
                ("ruv_stand_0", 0.8f, null), ("ruv_stand_1", 0.8f, null), ("ruv_stand_0", 0.8f, null), ("ruv_stand_2", 0.15f, null),
            ])),
        ]);
    }

    /// <summary>
    /// Loads the sheets and solves the hat positions once, for use by all the clips of one Build
    /// call.
    /// </summary>
    private sealed class Clips(AssetLibrary library)
    {
        private readonly SpriteSheet body = library.Sheet(CharacterNames.Sheet.HeroBody);
        private readonly SpriteSheet top = library.Sheet(CharacterNames.Sheet.DefaultTop);
        private readonly SpriteSheet bottom = library.Sheet(CharacterNames.Sheet.DefaultBottom);
        /// <summary>
        /// Keyed by frame name, so a name that occurs twice in HeroFrames.All throws here.
        /// </summary>
        private readonly Dictionary<string, Vector2> hats = HeroFrames.All.ToDictionary(f => f.name, f => HeroFigure.HatPosition(HeroFigure.Solve(f.pose)));

        public AnimationClip Make(string name, bool loop, IEnumerable<(string frame, float duration, string? eventName)> keys)
        {
            // The keys are walked four times below, and the run clip passes a lazy query, so they
            // are fixed in a list first. Each track gets one entry per key in the same order,
            // which keeps clothes and hat in step with the body.
            var list = keys.ToList();
            return new AnimationClip(name,
                list.Select(k => new AnimationKey(k.duration, body.Get(k.frame), k.eventName)).ToList(),
                loop,
                [
                    new AnimationTrack(CharacterNames.Layer.Top, TrackProperty.Sprite, sprites: list.Select(k => (Sprite?)top.Get(k.frame)).ToArray()),
                    new AnimationTrack(CharacterNames.Layer.Bottom, TrackProperty.Sprite, sprites: list.Select(k => (Sprite?)bottom.Get(k.frame)).ToArray()),
                    new AnimationTrack(CharacterNames.Layer.Hat, TrackProperty.LocalPosition,
                        values: list.Select(k => new Vector4(hats[k.frame], 0f, 0f)).ToArray()),
                ]);
        }
    }
}
