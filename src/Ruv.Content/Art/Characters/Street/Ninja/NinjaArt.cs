/*
 * Turns the ninja's pictures into a named sheet and builds the states that play them. Draw and
 * Build meet only through the sheet name and the picture names in NinjaFrames, so the sheet must
 * be in the library before Build looks it up. Idle and crouch loop; the throw and the leap play
 * once.
 */
using Ruv.Content.Art.Characters.Clips;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using State = Ruv.Content.Art.Characters.CharacterNames.State;

namespace Ruv.Content.Art.Characters.Street.Ninja;

/// <summary>The ninja's sheet and state machine. The throw sends "ThrowTomato" once, at the release, then returns to idle.</summary>
internal static class NinjaArt
{
    public static SheetDraft Draw() =>
        new(CharacterNames.Sheet.Ninja, NinjaFrames.All.Select(f => new FrameDraft(f.name, NinjaPainter.Draw(f), new(0.5f, 0f))).ToList());

    public static AnimatorController Build(AssetLibrary library)
    {
        var sheet = library.Sheet(CharacterNames.Sheet.Ninja);
        var idle = ClipMaker.Loop(sheet, State.NinjaIdle, 0.35f, [NinjaFrames.Idle0, NinjaFrames.Idle1]);
        var crouch = ClipMaker.Loop(sheet, State.NinjaIdleAlt, 0.3f, [NinjaFrames.Crouch0, NinjaFrames.Crouch1]);
        // The release key begins after 0.22 and the whole throw lasts 0.59. The event sits on the
        // first picture without the tomato in his hand, so the thrown one can take over there.
        var throwing = ClipMaker.Make(sheet, State.NinjaThrow, false,
            new ClipKey(NinjaFrames.WindUp, 0.22f),
            new ClipKey(NinjaFrames.Release, 0.12f, CharacterNames.Event.ThrowTomato),
            new ClipKey(NinjaFrames.FollowThrough, 0.25f));
        var leap = ClipMaker.Make(sheet, State.NinjaJump, false, new ClipKey(NinjaFrames.Leap, 0.5f));
        // Only the throw names a successor; the leap has none.
        return new AnimatorController(CharacterNames.Controller.Ninja,
        [
            new AnimatorState(State.NinjaIdle, idle),
            new AnimatorState(State.NinjaIdleAlt, crouch),
            new AnimatorState(State.NinjaThrow, throwing, nextOnEnd: State.NinjaIdle),
            new AnimatorState(State.NinjaJump, leap),
        ]);
    }
}
