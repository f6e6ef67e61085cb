using System.Numerics;
using Ruv.Content.Art.Hud;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Menus;

namespace Ruv.Content.Scenes.Menus;

/// <summary>
/// The settings panel, built under any parent: a row each for the sound and the music volume with a minus
/// and a plus button, reduced flashing on or off, the way to the controls page, and a back button (also
/// Escape and the gamepad's B).
/// </summary>
internal static class SettingsPanel
{
    /// <summary>
    /// The rows are placed by fixed offsets from the top left and don't follow this size. The right
    /// column ends at 212 + 102 = 314, which leaves the same margin of 16 as on the left.
    /// </summary>
    public static readonly Vector2 Size = new(330f, 232f);

    private static readonly Color StepColor = new(0.23f, 0.29f, 0.51f);
    private static readonly Color BackColor = new(0.85f, 0.39f, 0.42f);

    /// <param name="shownWith">What opening shows and closing hides, when not the panel itself.</param>
    public static SettingsMenu Build(UiBuilder ui, Transform parent, GameObject? shownWith = null)
    {
        var white = ui.world.assets.Sprite(HudNames.Sheet, HudNames.White);
        var panel = ui.Image(parent, "SettingsPanel", white, MenuLook.PanelColor, new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        // The rows' buttons work the menu, which comes once they are made.
        SettingsMenu menu = null!;
        var t = panel.transform;
        ui.Text(t, "SettingsTitle", "SETTINGS", FontNames.Large, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(310f, 30f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault);

        var sound = VolumeRow(ui, t, "Sound", "SOUND VOLUME", 54f, () => menu.SoundDown(), () => menu.SoundUp());
        var music = VolumeRow(ui, t, "Music", "MUSIC VOLUME", 86f, () => menu.MusicDown(), () => menu.MusicUp());

        Label(ui, t, "FlashingLabel", "REDUCE FLASHING", 118f);
        var flashing = ui.Button(t, "ButtonFlashing", "OFF", TopLeft, new Vector2(212f, -118f), new Vector2(102f, 22f), () => menu.ToggleFlashing(), color: StepColor);

        Label(ui, t, "ControlsLabel", "CONTROLS", 150f);
        var controls = ui.Button(t, "ButtonControls", "CHANGE", TopLeft, new Vector2(212f, -150f), new Vector2(102f, 22f), () => menu.OpenControls(), color: StepColor);

        var back = ui.Button(t, "ButtonSettingsBack", "BACK", TopLeft, new Vector2(105f, -192f), new Vector2(120f, 26f), () => menu.Close(), color: BackColor);
        back.isBack = true;
        var page = ControlsPanel.Build(ui, parent);
        menu = panel.gameObject.AddComponent(new SettingsMenu
        {
            shownWith = shownWith,
            soundValue = sound,
            musicValue = music,
            flashingValue = flashing.gameObject.GetComponentInChildren<UIText>(),
            controlsButton = controls,
            controlsPage = page,
        });
        return menu;
    }

    /// <summary>
    /// With this anchor x grows to the right and y is negative downwards, which is why the helpers
    /// take a positive top and negate it.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// Fills the right column with gaps of 2: minus from 202 to 228, value from 230 to 286, plus
    /// from 288 to 314. The value starts empty and is returned so that the menu can write it.
    /// </summary>
    private static UIText VolumeRow(UiBuilder ui, Transform panel, string name, string label, float top, Action down, Action up)
    {
        Label(ui, panel, name + "Label", label, top);
        ui.Button(panel, "Button" + name + "Down", "-", TopLeft, new Vector2(202f, -top), new Vector2(26f, 22f), down, color: StepColor);
        var value = ui.Text(panel, name + "Value", "", FontNames.Medium, TopLeft, new Vector2(230f, -top), new Vector2(56f, 22f));
        ui.Button(panel, "Button" + name + "Up", "+", TopLeft, new Vector2(288f, -top), new Vector2(26f, 22f), up, color: StepColor);
        return value;
    }

    /// <summary>
    /// Ends at 16 + 184 = 200, just short of the minus button at 202.
    /// </summary>
    private static void Label(UiBuilder ui, Transform panel, string name, string text, float top) =>
        ui.Text(panel, name, text, FontNames.Medium, TopLeft, new Vector2(16f, -top), new Vector2(184f, 22f), TextAnchor.MiddleLeft);
}
