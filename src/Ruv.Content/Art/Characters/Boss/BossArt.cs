/*
 * Draws the boss's poses, its falling pieces and the cannonball as two sheet drafts, and builds
 * one state machine for each sheet. Draw and DrawBall come first: Build and BuildBall look the
 * sheets up in the library, so the drafts must have been packed into it by then. Pictures and clip
 * keys are matched by name, through the shared constants of BossFrames and BossNames.
 */
using System.Numerics;
using Ruv.Content.Art.Characters.Clips;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using States = Ruv.Game.BossFight.Boss;

namespace Ruv.Content.Art.Characters.Boss;

/// <summary>
/// The boss's sheet (every pose and the three falling pieces) and its state machine, whose walk sends
/// "StepSound" at each footfall and whose death throes shake between the two roaring pictures; and the
/// cannonball's sheet and its rolling loop.
/// </summary>
internal static class BossArt
{
    /// <summary>
    /// Bottom middle of the picture, the point BossPainter measures from, so the boots stay on the
    /// ground while the body bobs.
    /// </summary>
    private static readonly Vector2 Feet = new(0.5f, 0f);
    /// <summary>
    /// For the pieces, which are cropped to their own pixels, so this is the middle of the piece
    /// itself.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SheetDraft Draw()
    {
        var frames = BossFrames.All().Select(p => new FrameDraft(p.name, BossPainter.Draw(p), Feet)).ToList();
        frames.Add(new FrameDraft(BossNames.PieceBody, BossPainter.DrawBodyPiece(), Centre));
        frames.Add(new FrameDraft(BossNames.PieceArm, BossPainter.DrawArmPiece(), Centre));
        frames.Add(new FrameDraft(BossNames.PieceLeg, BossPainter.DrawLegPiece(), Centre));
        return new SheetDraft(BossNames.Sheet, frames);
    }

    public static SheetDraft DrawBall() =>
        new(BossNames.BallSheet, Enumerable.Range(0, BossNames.BallFrameCount)
            .Select(i => new FrameDraft(BossNames.Ball(i), CannonballPainter.Draw(i), Feet)).ToList());

    /// <summary>
    /// State names come from the game's Boss class. The roar lasts 0.12 + 0.7 + 0.12 = 0.94 and
    /// hands over to the walk; the shot lasts 0.34 and hands over to backing off. The charge
    /// neither loops nor names a next state.
    /// </summary>
    public static AnimatorController Build(AssetLibrary library)
    {
        var sheet = library.Sheet(BossNames.Sheet);
        return new AnimatorController(BossNames.Controller,
        [
            new AnimatorState(States.AnimWalk, Walk(sheet, States.AnimWalk, 0.14f)),
            new AnimatorState(States.AnimBack, Walk(sheet, States.AnimBack, 0.16f)),
            new AnimatorState(States.AnimRoar, ClipMaker.Make(sheet, States.AnimRoar, false,
                new ClipKey(BossFrames.Roar0, 0.12f), new ClipKey(BossFrames.Roar1, 0.7f), new ClipKey(BossFrames.Roar0, 0.12f)),
                nextOnEnd: States.AnimWalk),
            new AnimatorState(States.AnimCharge, ClipMaker.Make(sheet, States.AnimCharge, false,
                new ClipKey(BossFrames.Charge0, 0.15f), new ClipKey(BossFrames.Charge1, 0.15f), new ClipKey(BossFrames.Charge2, 0.3f))),
            new AnimatorState(States.AnimShot, ClipMaker.Make(sheet, States.AnimShot, false,
                new ClipKey(BossFrames.Shot0, 0.12f), new ClipKey(BossFrames.Shot1, 0.22f)),
                nextOnEnd: States.AnimBack),
            new AnimatorState(States.AnimDying, ClipMaker.Loop(sheet, States.AnimDying, 0.08f, [BossFrames.Roar1, BossFrames.Roar0])),
        ]);
    }

    public static AnimatorController BuildBall(AssetLibrary library)
    {
        var sheet = library.Sheet(BossNames.BallSheet);
        var roll = ClipMaker.Loop(sheet, BossNames.BallState, 0.07f, Enumerable.Range(0, BossNames.BallFrameCount).Select(BossNames.Ball));
        return new AnimatorController(BossNames.BallController, [new AnimatorState(BossNames.BallState, roll)]);
    }

    /// <summary>
    /// Both directions play the same six pictures in the same order and differ in pace. Footfalls
    /// are frames 0 and 3, so at 0.14 a frame a step event comes every 0.42.
    /// </summary>
    private static AnimationClip Walk(SpriteSheet sheet, string name, float step) =>
        ClipMaker.Make(sheet, name, true, Enumerable.Range(0, BossFrames.WalkFrameCount)
            .Select(i => new ClipKey(BossFrames.Walk(i), step, BossFrames.Footfalls.Contains(i) ? BossNames.StepEvent : null)).ToArray());
}
