/*
 * Builds the reset question as a modal canvas of its own, hidden from the start, and records it in
 * the title's bindings. The options panel's RESET BEST button calls the title's ButtonAskReset;
 * the two buttons here answer through ButtonResetData and ButtonKeepBest.
 */
using System.Numerics;
using Ruv.Content.Art.Title;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Menus;
using Ruv.Engine.Maths;
using Ruv.Engine.UI;
using Ruv.Game.Menus;
using TitleScreen = Ruv.Game.Menus.Title;

namespace Ruv.Content.Scenes.TitleMenus;

/// <summary>The question RESET BEST asks before the personal best goes: over the darkened title, YES or NO, NO highlighted.</summary>
internal static class ResetConfirmation
{
    /// <summary>Over the title's canvas, under the wipe.</summary>
    private const int SortingOrder = 50;

    public static TitleBindings Build(TitleKit kit, TitleScreen title, TitleBindings bindings)
    {
        var ui = kit.ui;
        var root = MenuLook.ModalCanvas(ui, "CanvasResetBest", SortingOrder);
        var panel = ui.Image(root.transform, "ResetBestPanel", ui.world.assets.Sprite(TitleNames.Sheet, TitleNames.Panel), Color.white,
            TitleKit.Centre, Vector2.Zero, new Vector2(340f, 150f));
        ui.Text(panel.transform, "ResetBestQuestion", "RESET YOUR PERSONAL BEST?", FontNames.Medium, new Vector2(0.5f, 1f), new Vector2(0f, -34f),
            new Vector2(320f, 20f), TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault);
        ui.Text(panel.transform, "ResetBestNote", "IT GOES BACK TO 0, FOR GOOD.", FontNames.Medium, new Vector2(0.5f, 1f), new Vector2(0f, -60f),
            new Vector2(320f, 20f));
        // At 144 wide and centred on -78 and 78, the two buttons leave a gap of 12 between them.
        kit.Button(panel.transform, "ButtonResetYes", "YES, RESET", new Vector2(0.5f, 0f), new Vector2(-78f, 40f), TitleNames.Red, title.ButtonResetData);
        var no = kit.Button(panel.transform, "ButtonResetNo", "NO", new Vector2(0.5f, 0f), new Vector2(78f, 40f), TitleNames.Green, title.ButtonKeepBest);
        // Gives NO the same back role as the BACK button of a menu panel, so backing out keeps the
        // best.
        no.isBack = true;
        root.SetActive(false);
        // The with expression makes a copy, so the caller must carry on with the returned
        // bindings.
        return bindings with { buttonKeepBest = no, resetConfirmation = root };
    }
}
