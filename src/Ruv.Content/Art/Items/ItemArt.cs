/*
 * Supplies the collectible's art in two steps that share the frame names in ItemNames. Draw paints
 * all frames into a sheet draft; Register later looks up the sheet of that name in the library and
 * builds one looping clip per kind of item. The sheet must therefore be in the library before
 * Register runs, and both steps must use the same frame counts.
 */
using System.Numerics;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art.Items;

/// <summary>The collectible's pictures (CD, gold CD, heart, headphones) and its state machine.</summary>
internal static class ItemArt
{
    /// <summary>
    /// Shared by all frames, so that pictures of different sizes and shapes keep the same middle.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SheetDraft Draw()
    {
        var frames = new List<FrameDraft>();
        for (var i = 0; i < ItemNames.SpinFrames; i++)
            frames.Add(new FrameDraft(ItemNames.CdFrame(i), DiscPainter.Draw(DiscColors.Silver, i, ItemNames.SpinFrames), Centre));
        for (var i = 0; i < ItemNames.SpinFrames; i++)
            frames.Add(new FrameDraft(ItemNames.GoldCdFrame(i), DiscPainter.Draw(DiscColors.Gold, i, ItemNames.SpinFrames), Centre));
        for (var i = 0; i < ItemNames.HeartFrames; i++)
            frames.Add(new FrameDraft(ItemNames.HeartFrame(i), Heart(i), Centre));
        for (var i = 0; i < ItemNames.HeadphoneFrames; i++)
            frames.Add(new FrameDraft(ItemNames.HeadphonesFrame(i), HeadphonesPainter.Draw(i), Centre));
        return new SheetDraft(ItemNames.Sheet, frames);
    }

    public static void Register(AssetLibrary library)
    {
        var sheet = library.Sheet(ItemNames.Sheet);
        // Gives each frame the same duration, so a loop lasts count times seconds: 8 x 0.08 = 0.64
        // s for the CD, 0.48 s for the gold one.
        AnimationClip Loop(string name, Func<int, string> frame, int count, float seconds) =>
            new(name, Enumerable.Range(0, count).Select(i => new AnimationKey(seconds, sheet.Get(frame(i)))).ToList(), loop: true);

        library.AddController(new AnimatorController(ItemNames.Controller,
        [
            new AnimatorState(ItemNames.Cd, Loop(ItemNames.Cd, ItemNames.CdFrame, ItemNames.SpinFrames, 0.08f)),
            new AnimatorState(ItemNames.GoldCd, Loop(ItemNames.GoldCd, ItemNames.GoldCdFrame, ItemNames.SpinFrames, 0.06f)),
            new AnimatorState(ItemNames.HitPoint, Loop(ItemNames.HitPoint, ItemNames.HeartFrame, ItemNames.HeartFrames, 0.12f)),
            new AnimatorState(ItemNames.Headphones, Loop(ItemNames.Headphones, ItemNames.HeadphonesFrame, ItemNames.HeadphoneFrames, 0.15f)),
        ]));
    }

    /// <summary>A beating heart with a white cross: frames 0 and 2 at rest, 1 swollen, 3 slightly squeezed.</summary>
    private static PixelCanvas Heart(int frame)
    {
        var canvas = new PixelCanvas(22, 20);
        // The swollen heart leaves just one free pixel on each side of the 22x20 canvas for the
        // outline; a larger one would need a larger canvas.
        var (w, h) = frame switch { 1 => (20, 18), 3 => (16, 15), _ => (18, 16) };
        var x = (22 - w) / 2;
        var y = (20 - h) / 2;
        HeartPainter.Fill(canvas, x, y, w, h, Palette.Red, Palette.Coral, Palette.RedDark);
        var cx = 11;
        // Integer arithmetic puts the cross slightly above the heart's middle: row 9 at rest (2 +
        // 144 / 20) and when swollen, row 8 when squeezed. The cross itself keeps its 7x7 size.
        var cy = y + h * 9 / 20;
        canvas.FillRect(cx - 1, cy - 3, 3, 7, Palette.White);
        canvas.FillRect(cx - 3, cy - 1, 7, 3, Palette.White);
        canvas.Set(cx + 1, cy + 3, Palette.Grey);
        canvas.Set(cx + 3, cy + 1, Palette.Grey);
        canvas.Outline(Palette.Outline);
        return canvas;
    }
}
