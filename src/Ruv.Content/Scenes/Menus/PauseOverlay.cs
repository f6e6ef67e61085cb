/*
 * Assembles the pause menu for a world and returns its component with the overlay hidden. Build
 * makes a dimmed modal canvas, a centred panel with six rows made by Row, and the settings panel
 * next to it, then gives these parts to a PauseMenu. The rows' clicks look up that menu only when
 * pressed, so it can be created after them.
 */
using System.Numerics;
using Ruv.Content.Art.Hud;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Content.Scenes.Menus;

/// <summary>The pause menu of a run's scenes: a modal canvas, hidden until Escape, P or Start, with the settings panel beside its buttons.</summary>
internal static class PauseOverlay
{
    public const int SortingOrder = 500;

    private static readonly Color ResumeColor = new(0.24f, 0.72f, 0.45f);
    private static readonly Color OptionColor = new(0.23f, 0.29f, 0.51f);
    private static readonly Color LeaveColor = new(0.85f, 0.39f, 0.42f);

    /// <param name="typingGame">A game that takes typing, where the pause key P types.</param>
    public static PauseMenu Build(World world, GameObject? typingGame = null)
    {
        var ui = new UiBuilder(world);
        // The menu component lives on this separate object and not on the canvas, so hiding the
        // overlay does not switch off the object that has to bring it back.
        var holder = world.CreateObject("PauseMenu");
        // The rows' buttons work the menu, which comes once they are made.
        PauseMenu pause = null!;
        var overlay = MenuLook.ModalCanvas(ui, "CanvasPause", SortingOrder);

        var panel = ui.Image(overlay.transform, "PausePanel", world.assets.Sprite(HudNames.Sheet, HudNames.White), MenuLook.PanelColor,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 246f));
        var t = panel.transform;
        ui.Text(t, "PauseTitle", "PAUSED", FontNames.Large, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(220f, 30f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault);
        var resume = Row(ui, t, "ButtonResume", "RESUME", 0, () => pause.Resume(), ResumeColor);
        // Resume answers to the pause control as well as to the back control set below, so either
        // one closes the menu.
        resume.shortcut = GameControls.Pause;
        resume.isBack = true;
        // Finds the label that UiBuilder.Button adds as a child. An empty label would make no
        // child and leave nothing to find.
        var sound = Row(ui, t, "ButtonSounds", "SOUND: ON", 1, () => pause.ToggleSounds(), OptionColor).gameObject.GetComponentInChildren<UIText>();
        var music = Row(ui, t, "ButtonMusic", "MUSIC: ON", 2, () => pause.ToggleMusic(), OptionColor).gameObject.GetComponentInChildren<UIText>();
        Row(ui, t, "ButtonSettings", "SETTINGS", 3, () => pause.OpenSettings(), OptionColor);
        Row(ui, t, "ButtonToTitle", "BACK TO THE TITLE", 4, () => pause.EndRun(), LeaveColor);
        Row(ui, t, "ButtonQuit", "QUIT", 5, () => pause.Quit(), LeaveColor);

        // Placed under the overlay and not under the button panel, so the menu can hide its
        // buttons while the settings stay visible.
        var settings = SettingsPanel.Build(ui, overlay.transform);
        settings.gameObject.SetActive(false);
        pause = holder.AddComponent(new PauseMenu
        {
            overlay = overlay,
            menuButtons = panel.gameObject,
            soundLabel = sound,
            musicLabel = music,
            settings = settings,
            typingGame = typingGame,
        });
        overlay.SetActive(false);
        return pause;
    }

    /// <summary>
    /// Row 0 lies 50 below the panel's top and row 5 at 50 + 5 * 32 = 210. The step leaves 6 units
    /// between buttons 26 high; another row needs a taller panel.
    /// </summary>
    private static UIButton Row(UiBuilder ui, Transform panel, string name, string label, int row, Action onClick, Color color) =>
        ui.Button(panel, name, label, new Vector2(0.5f, 1f), new Vector2(0f, -50f - row * 32f), new Vector2(200f, 26f), onClick, color: color);
}
