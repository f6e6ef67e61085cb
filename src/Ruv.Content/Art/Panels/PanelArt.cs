/*
 * Builds the draft of the sheet that holds the menu panels' pictures. PanelPainter and IconPainter
 * paint each picture, PanelNames gives the name it is found by, and Draw joins the two in a
 * FrameDraft with one common centre point. The fixed pictures come first and the spinner's frames
 * are appended after them.
 */
using System.Numerics;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Panels;

/// <summary>Draws the sheet of the highscore board and the costume menu.</summary>
internal static class PanelArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SheetDraft Draw()
    {
        // Tabs, rows, slots and buttons each share one painter method and differ only in the
        // arguments given here, so a change in that method reaches every variant. The category
        // slot is the square one, 40 by 40 against 30 by 34 for the others.
        var frames = new List<FrameDraft>
        {
            new(PanelNames.Frame, PanelPainter.Frame(), Centre),
            new(PanelNames.TabSelected, PanelPainter.Tab(Palette.Blue, Palette.FarBlueLight, Palette.BlueDark), Centre),
            new(PanelNames.TabOther, PanelPainter.Tab(Palette.Red, Palette.Coral, Palette.RedDark), Centre),
            new(PanelNames.RowLight, PanelPainter.Row(Palette.DuskPurple), Centre),
            new(PanelNames.RowDark, PanelPainter.Row(Palette.FarBlueDark), Centre),
            new(PanelNames.ScrollTrack, PanelPainter.ScrollTrack(), Centre),
            new(PanelNames.ScrollHandle, PanelPainter.ScrollHandle(), Centre),
            new(PanelNames.SlotNeutral, PanelPainter.Slot(PanelNames.SlotWidth, PanelNames.SlotHeight, selected: false), Centre),
            new(PanelNames.SlotSelected, PanelPainter.Slot(PanelNames.SlotWidth, PanelNames.SlotHeight, selected: true), Centre),
            new(PanelNames.CategorySlot, PanelPainter.Slot(PanelNames.CategorySize, PanelNames.CategorySize, selected: false), Centre),
            new(PanelNames.ButtonEquip, PanelPainter.Button(Palette.Green, Palette.GreenLight, Palette.Outline), Centre),
            new(PanelNames.ButtonBuy, PanelPainter.Button(Palette.Gold, Palette.WindowYellow, Palette.GoldDark), Centre),
            new(PanelNames.ButtonBack, PanelPainter.Button(Palette.Coral, Palette.Glow, Palette.DuskPink), Centre),
            new(PanelNames.Lock, IconPainter.Lock(), Centre),
            new(PanelNames.GoldCd, IconPainter.GoldCd(), Centre),
            new(PanelNames.CategoryHat, IconPainter.Hat(), Centre),
            new(PanelNames.CategoryTop, IconPainter.Top(), Centre),
            new(PanelNames.CategoryBottom, IconPainter.Bottom(), Centre),
            new(PanelNames.NoHat, IconPainter.NoHat(), Centre),
        };
        // The same index goes into the name and the painter, so a count of 8 yields
        // panel_spinner_0 to panel_spinner_7, in turning order.
        for (var i = 0; i < PanelNames.SpinnerFrames; i++)
            frames.Add(new FrameDraft(PanelNames.Spinner(i), IconPainter.SpinnerFrame(i), Centre));
        return new SheetDraft(PanelNames.Sheet, frames);
    }
}
