/*
 * Builds the key-binding page and returns the component that runs it, with the page still switched
 * off. Build walks GameControls.All, makes one button per action and slot, and collects them in a
 * flat list that the ControlsMenu receives with the status line. A slot's click passes only its
 * place in that list, so list order and click numbers must stay in step. The menu is created last
 * because it needs those finished parts.
 */
using System.Numerics;
using Ruv.Content.Art.Hud;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Input;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Content.Scenes.Menus;

/// <summary>
/// The controls page, built beside the settings panel: a row for every action of the game with a button
/// for each of its slots, the status line, DEFAULTS and BACK (also Escape and the gamepad's B).
/// </summary>
internal static class ControlsPanel
{
    public static readonly Vector2 Size = new(604f, 344f);

    private const float FirstRow = 30f;
    /// <summary>
    /// Rows 15 high on a step of 16 leave 1 unit between them: row 3 lies 30 + 3 * 16 = 78 below
    /// the panel's top.
    /// </summary>
    private const float RowStep = 16f;
    private const float FirstSlot = 168f;
    private const float SlotStep = 106f;
    private static readonly Vector2 SlotSize = new(102f, 15f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Color SlotColor = new(0.23f, 0.29f, 0.51f);
    private static readonly Color DefaultsColor = new(0.85f, 0.62f, 0.24f);
    private static readonly Color BackColor = new(0.85f, 0.39f, 0.42f);

    public static ControlsMenu Build(UiBuilder ui, Transform parent)
    {
        var white = ui.world.assets.Sprite(HudNames.Sheet, HudNames.White);
        var panel = ui.Image(parent, "ControlsPanel", white, MenuLook.PanelColor, new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        ControlsMenu page = null!;
        var t = panel.transform;
        ui.Text(t, "ControlsTitle", "CONTROLS", FontNames.Medium, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(300f, 20f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault);
        ui.world.controls.Add(GameControls.All);

        var slots = new List<ControlSlot>();
        for (var row = 0; row < GameControls.All.Count; row++)
        {
            var action = GameControls.All[row];
            var top = FirstRow + row * RowStep;
            ui.Text(t, "ControlLabel" + action.name, action.label, FontNames.Small, TopLeft, new Vector2(14f, -top), new Vector2(150f, SlotSize.Y),
                TextAnchor.MiddleLeft);
            for (var slot = 0; slot < ControlTable.Slots; slot++)
            {
                // Read before the Add below, so it equals the place this slot is about to take. It
                // is declared inside the loop, so each click keeps its own number.
                var index = slots.Count;
                // The lambda reads page at click time, so it may be made while page is still null.
                // The empty label keeps Button from adding a text child.
                var button = ui.Button(t, "ControlSlot" + action.name + slot, "", TopLeft, new Vector2(FirstSlot + slot * SlotStep, -top), SlotSize,
                    () => page.Choose(index), white, SlotColor);
                // The key's name stands on the slot's button itself: the page has 64 slots, and fewer objects lay out faster.
                var text = ui.TextOn(button.gameObject, "", FontNames.Small);
                slots.Add(new ControlSlot(action, slot, text));
            }
        }
        var status = ui.Text(t, "ControlsStatus", "", FontNames.Small, new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(580f, 14f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault);
        var defaults = ui.Button(t, "ButtonControlsDefaults", "DEFAULTS", new Vector2(0.5f, 0f), new Vector2(-80f, 16f), new Vector2(140f, 24f), null,
            color: DefaultsColor);
        var back = ui.Button(t, "ButtonControlsBack", "BACK", new Vector2(0.5f, 0f), new Vector2(80f, 16f), new Vector2(140f, 24f), null,
            color: BackColor);
        back.isBack = true;
        page = panel.gameObject.AddComponent(new ControlsMenu { slots = slots, statusLine = status });
        // A method group binds its object at once, so these two clicks can be set only after page
        // exists; the buttons were made with a null click until then.
        defaults.onClick = page.RestoreDefaults;
        back.onClick = page.Close;
        panel.gameObject.SetActive(false);
        return page;
    }
}
