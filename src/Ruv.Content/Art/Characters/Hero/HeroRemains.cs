using System.Numerics;
using Ruv.Content.Art.Characters.Clips;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art.Characters.Hero;

/// <summary>
/// What is left where the hero falls: a puff of smoke, his guitar flung up, tumbling and landing on the
/// street, and dizzy stars circling over it. The clip ends by removing the object ("DeleteSelf").
/// </summary>
internal static class HeroRemains
{
    public const int Size = 64;
    public const int FrameCount = 10;

    /// <summary>The guitar's flight per frame: height of its centre above the street, sideways drift and turn.</summary>
    private static readonly (float up, float drift, float turn)[] Flight =
    [
        (18f, 0f, 0f), (26f, -2f, 40f), (34f, -4f, 100f), (38f, -6f, 170f), (36f, -8f, 240f),
        (27f, -10f, 300f), (12f, -12f, 350f), (5f, -13f, 90f), (5f, -13f, 90f), (5f, -13f, 90f),
    ];

    public static string Frame(int i) => $"ruv_remains_{i}";

    public static SheetDraft Draw() =>
        new(CharacterNames.Sheet.HeroRemains, Enumerable.Range(0, FrameCount)
            .Select(i => new FrameDraft(Frame(i), DrawFrame(i), new Vector2(0.5f, 0f))).ToList());

    public static AnimatorController Build(AssetLibrary library)
    {
        var sheet = library.Sheet(CharacterNames.Sheet.HeroRemains);
        var keys = Enumerable.Range(0, FrameCount).Select(i => new ClipKey(Frame(i), i < 7 ? 0.07f : 0.25f)).ToList();
        keys.Add(new ClipKey(Frame(FrameCount - 1), 0.25f, CharacterNames.Event.DeleteSelf));
        var clip = ClipMaker.Make(sheet, CharacterNames.State.RuvRemains, false, [.. keys]);
        return new AnimatorController(CharacterNames.Controller.HeroRemains, [new AnimatorState(CharacterNames.State.RuvRemains, clip)]);
    }

    private static PixelCanvas DrawFrame(int i)
    {
        var canvas = new PixelCanvas(Size, Size);
        SmokePuff.Paint(canvas, new Vector2(Size / 2f, Size - 18f), i);
        var (up, drift, turn) = Flight[i];
        var guitar = Guitar.Draw();
        var body = new PixelCanvas(guitar.width + 2, guitar.height + 2);
        body.Blit(guitar, 1, 1);
        Outlining.Outline(body);
        CanvasTransform.BlitRotated(canvas, body, new Vector2(Size / 2f + drift, Size - up), turn);
        if (i >= 6)
            PaintStars(canvas, new Vector2(Size / 2f - 13f, Size - 16f), i);
        return canvas;
    }

    /// <summary>Three little stars circling over the fallen guitar.</summary>
    private static void PaintStars(PixelCanvas canvas, Vector2 centre, int i)
    {
        for (var k = 0; k < 3; k++)
        {
            var angle = (i * 50f + k * 120f) * MathF.PI / 180f;
            var at = centre + new Vector2(MathF.Cos(angle) * 9f, MathF.Sin(angle) * 3f);
            int x = (int)at.X, y = (int)at.Y;
            canvas.Set(x, y - 1, Palette.Gold);
            canvas.Set(x - 1, y, Palette.Gold);
            canvas.Set(x, y, Palette.WindowLight);
            canvas.Set(x + 1, y, Palette.Gold);
            canvas.Set(x, y + 1, Palette.Gold);
        }
    }
}
