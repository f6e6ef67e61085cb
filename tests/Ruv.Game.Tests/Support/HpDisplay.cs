/*
 * Puts a hit-point picture with its Animator under the master's main canvas and hands that
 * animator to a new Statdrawer, so a test can follow what the HUD plays. The main canvas must
 * exist before the call.
 */
using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Engine.UI;

namespace Ruv.Game.Tests.Support;

/// <summary>A HUD of its own in the test run scene with a hit-point display and its two animations.</summary>
internal static class HpDisplay
{
    public static Animator AddTo(GameWorld game)
    {
        var picture = new Sprite("hp", TestFont.texture, new(0, 0, 2, 2), Vector2.Zero, 90f);
        var go = game.world.CreateObject("Health", game.master.mainCanvas!.transform);
        go.AddComponent<RectTransform>();
        go.AddComponent<UIImage>();
        var animator = go.AddComponent<Animator>();
        // Both clips show the same picture for 0.2 seconds without looping, so only the state
        // tells loss from gain.
        animator.controller = new AnimatorController("hud_hp", [
            new AnimatorState("Anim_hudhp1", new AnimationClip("loss", [new(0.1f, picture), new(0.1f, picture)], loop: false)),
            new AnimatorState("Anim_hudhp2", new AnimationClip("gain", [new(0.1f, picture), new(0.1f, picture)], loop: false))]);
        game.world.CreateObject("HpDrawer").AddComponent(new Ruv.Game.Hud.Statdrawer { hpAnimator = animator });
        return animator;
    }
}
