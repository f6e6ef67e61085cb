/*
 * Builds the title sheet by pairing names from TitleNames with canvases from PlatePainter, two
 * plates for each button colour plus two ticks and the panel, 13 frames in all.
 */
using System.Numerics;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Title;

/// <summary>Draws the title screen's sheet: button plates in every colour, the option ticks and the panel.</summary>
internal static class TitleArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SheetDraft Draw()
    {
        var frames = new List<FrameDraft>();
        // A colour added to ButtonColors also needs a case in PlatePainter.Colors, which otherwise
        // throws an ArgumentException here.
        foreach (var color in TitleNames.ButtonColors)
        {
            frames.Add(new FrameDraft(TitleNames.Button(color), PlatePainter.Plate(72, 16, color), Centre));
            frames.Add(new FrameDraft(TitleNames.SmallButton(color), PlatePainter.Plate(16, 16, color), Centre));
        }
        frames.Add(new FrameDraft(TitleNames.TickOff, PlatePainter.Tick(false), Centre));
        frames.Add(new FrameDraft(TitleNames.TickOn, PlatePainter.Tick(true), Centre));
        frames.Add(new FrameDraft(TitleNames.Panel, PlatePainter.Panel(), Centre));
        return new SheetDraft(TitleNames.Sheet, frames);
    }
}
