using System.Numerics;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;

namespace Ruv.Content.Scenes.Menus;

/// <summary>The title's way to the settings: a button that opens the settings panel on a modal canvas.</summary>
public static class TitleSettings
{
    public static void Build(World world, Transform titleCanvas)
    {
        var ui = new UiBuilder(world);
        var canvas = MenuLook.ModalCanvas(ui, "CanvasSettings", PauseOverlay.SortingOrder);
        var settings = SettingsPanel.Build(ui, canvas.transform);
        settings.shownWith = canvas;
        canvas.SetActive(false);
        ui.Button(titleCanvas, "ButtonOpenSettings", "SETTINGS", new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(160, 36),
            () => settings.Open(), color: new Color(0.23f, 0.29f, 0.51f));
    }
}
