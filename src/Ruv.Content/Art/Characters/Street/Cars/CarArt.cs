using System.Numerics;
using Ruv.Content.Art.Characters.Clips;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art.Characters.Street.Cars;

/// <summary>
/// The cars and their wrecks. Both state machines hold one looping state per look under the same
/// names, so a wreck can play the state of the car it came from. Cars stand on their wheels (pivot at
/// the bottom centre); wrecks spin about their middle.
/// </summary>
internal static class CarArt
{
    private const float WheelStep = 0.08f;
    private const float SmokeStep = 0.1f;

    public static string Frame(CarLook look, int i) => $"{look.state["Anim_".Length..]}_{i}";

    public static SheetDraft DrawCars() => Sheet(CharacterNames.Sheet.Car, wrecked: false, new Vector2(0.5f, 0f));

    public static SheetDraft DrawWrecks() => Sheet(CharacterNames.Sheet.CarWreck, wrecked: true, new Vector2(0.5f, 0.5f));

    public static IEnumerable<AnimatorController> Build(AssetLibrary library)
    {
        yield return Controller(library, CharacterNames.Sheet.Car, CharacterNames.Controller.Car, WheelStep);
        yield return Controller(library, CharacterNames.Sheet.CarWreck, CharacterNames.Controller.CarWreck, SmokeStep);
    }

    private static SheetDraft Sheet(string name, bool wrecked, Vector2 pivot) =>
        new(name, CarLooks.All
            .SelectMany(look => CarPainter.Draw(look, wrecked).Select((canvas, i) => new FrameDraft(Frame(look, i), canvas, pivot)))
            .ToList());

    private static AnimatorController Controller(AssetLibrary library, string sheetName, string name, float step)
    {
        var sheet = library.Sheet(sheetName);
        return new AnimatorController(name, CarLooks.All
            .Select(look => new AnimatorState(look.state,
                ClipMaker.Loop(sheet, look.state, step, Enumerable.Range(0, CarPainter.FrameCount).Select(i => Frame(look, i)))))
            .ToList());
    }
}
