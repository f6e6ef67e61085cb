/*
 * Turns the granny's pictures into a named sheet and builds the two looping states that play them.
 * Draw paints each entry of GrannyFrames.All, while Build finds that sheet in the library by the
 * same name and picks pictures through GrannyFrames.Walk and Angry, so the names must agree on
 * both sides.
 */
using Ruv.Content.Art.Characters.Clips;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using State = Ruv.Content.Art.Characters.CharacterNames.State;

namespace Ruv.Content.Art.Characters.Street.Granny;

/// <summary>The granny's sheet and state machine: she shuffles along until she is hit, then shakes her cane.</summary>
internal static class GrannyArt
{
    public static SheetDraft Draw() =>
        new(CharacterNames.Sheet.Granny, GrannyFrames.All.Select(f => new FrameDraft(f.name, GrannyPainter.Draw(f), new(0.5f, 0f))).ToList());

    public static AnimatorController Build(AssetLibrary library)
    {
        var sheet = library.Sheet(CharacterNames.Sheet.Granny);
        // One walk cycle lasts 4 × 0.16 = 0.64 and one shake 2 × 0.12 = 0.24. Both states loop and
        // neither names a successor.
        return new AnimatorController(CharacterNames.Controller.Granny,
        [
            new AnimatorState(State.GrannyWalk, ClipMaker.Loop(sheet, State.GrannyWalk, 0.16f,
                Enumerable.Range(0, GrannyFrames.WalkFrameCount).Select(GrannyFrames.Walk))),
            new AnimatorState(State.GrannyAngry, ClipMaker.Loop(sheet, State.GrannyAngry, 0.12f,
                Enumerable.Range(0, GrannyFrames.AngryFrameCount).Select(GrannyFrames.Angry))),
        ]);
    }
}
