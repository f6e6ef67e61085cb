using Ruv.Content.Art.Characters.Clips;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using State = Ruv.Content.Art.Characters.CharacterNames.State;

namespace Ruv.Content.Art.Characters.Street.Tomato;

/// <summary>
/// The tomato's sheet and state machine: one state whose first frame is the tomato in flight (the game
/// holds it there at speed 0) and whose following frames splat it on the street, holding the puddle.
/// Every picture stands on the street line (pivot at the bottom centre).
/// </summary>
internal static class TomatoArt
{
    public const string Flying = "tomato_fly";

    public static string Splat(int i) => $"tomato_splat_{i}";

    public static SheetDraft Draw()
    {
        var frames = new List<FrameDraft> { new(Flying, TomatoPainter.DrawFlying(), new(0.5f, 0f)) };
        for (var i = 0; i < TomatoPainter.SplatFrameCount; i++)
            frames.Add(new FrameDraft(Splat(i), TomatoPainter.DrawSplat(i), new(0.5f, 0f)));
        return new SheetDraft(CharacterNames.Sheet.Tomato, frames);
    }

    public static AnimatorController Build(AssetLibrary library)
    {
        var sheet = library.Sheet(CharacterNames.Sheet.Tomato);
        var keys = new List<ClipKey> { new(Flying, 0.1f) };
        keys.AddRange(Enumerable.Range(0, TomatoPainter.SplatFrameCount).Select(i => new ClipKey(Splat(i), 0.06f)));
        return new AnimatorController(CharacterNames.Controller.Tomato,
            [new AnimatorState(State.TomatoFly, ClipMaker.Make(sheet, State.TomatoFly, false, [.. keys]))]);
    }
}
