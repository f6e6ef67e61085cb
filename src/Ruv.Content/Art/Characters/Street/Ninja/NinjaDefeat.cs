using System.Numerics;
using Ruv.Content.Art.Characters.Clips;
using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art.Characters.Street.Ninja;

/// <summary>
/// A defeated ninja vanishes the ninja way: a white flash of his shape, a puff of smoke, and his red
/// headband fluttering down to the street. The effect is centred on his body and removes itself at
/// its end ("DeleteSelf").
/// </summary>
internal static class NinjaDefeat
{
    public const int Size = 48;
    public const int FrameCount = 8;

    /// <summary>The headband's fall per frame: pixels below the centre, sideways drift, and whether it lies flat.</summary>
    private static readonly (float drop, float drift, bool flat)[] Band =
    [
        (0f, 0f, false), (-4f, 1f, false), (-6f, 3f, false), (-3f, 5f, false),
        (3f, 4f, false), (9f, 2f, false), (15f, 1f, true), (15f, 1f, true),
    ];

    public static string Frame(int i) => $"ninja_defeat_{i}";

    public static SheetDraft Draw() =>
        new(CharacterNames.Sheet.NinjaDefeat, Enumerable.Range(0, FrameCount)
            .Select(i => new FrameDraft(Frame(i), DrawFrame(i), new Vector2(0.5f, 0.5f))).ToList());

    public static AnimatorController Build(AssetLibrary library)
    {
        var sheet = library.Sheet(CharacterNames.Sheet.NinjaDefeat);
        var keys = Enumerable.Range(0, FrameCount).Select(i => new ClipKey(Frame(i), i == 0 ? 0.05f : 0.07f)).ToList();
        keys.Add(new ClipKey(Frame(FrameCount - 1), 0.05f, CharacterNames.Event.DeleteSelf));
        var clip = ClipMaker.Make(sheet, CharacterNames.State.NinjaDefeat, false, [.. keys]);
        return new AnimatorController(CharacterNames.Controller.NinjaDefeat, [new AnimatorState(CharacterNames.State.NinjaDefeat, clip)]);
    }

    private static PixelCanvas DrawFrame(int i)
    {
        var canvas = new PixelCanvas(Size, Size);
        var centre = new Vector2(Size / 2f, Size / 2f);
        if (i == 0)
        {
            Flash(canvas);
            return canvas;
        }
        SmokePuff.Paint(canvas, centre, i - 1);
        var (drop, drift, flat) = Band[i];
        var knot = centre + new Vector2(drift, drop);
        var band = new PixelMask(Size, Size);
        if (flat)
            band.AddCapsule(knot + new Vector2(-5f, 0f), knot + new Vector2(5f, 0f), 0.8f);
        else
        {
            var wave = i % 2 == 0 ? 1.5f : -1.5f;
            band.AddCapsule(knot + new Vector2(-5f, wave), knot, 0.8f).AddCapsule(knot, knot + new Vector2(5f, -wave), 0.8f);
        }
        PartPainter.Paint(canvas, band, new Shades(Palette.Red, Palette.RedDark));
        Outlining.Outline(canvas);
        return canvas;
    }

    /// <summary>His crouched shape, flashing white the moment he is hit.</summary>
    private static void Flash(PixelCanvas canvas)
    {
        var ninja = NinjaPainter.Draw(NinjaFrames.All.First(f => f.name == NinjaFrames.Idle0));
        var left = (Size - ninja.width) / 2;
        var top = (Size - ninja.height) / 2 + 4;
        for (var y = 0; y < ninja.height; y++)
        {
            for (var x = 0; x < ninja.width; x++)
            {
                var c = ninja.Get(x, y);
                if (c != Palette.Clear)
                    canvas.Set(left + x, top + y, c == Palette.Outline ? Palette.Grey : Palette.White);
            }
        }
        Outlining.Outline(canvas);
    }
}
