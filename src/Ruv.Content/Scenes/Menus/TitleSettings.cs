using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;

namespace Ruv.Content.Scenes.Menus;

/// <summary>The title's settings panel on a modal canvas; the title's options panel opens it with the returned action.</summary>
internal static class TitleSettings
{
    public static Action Build(World world)
    {
        var ui = new UiBuilder(world);
        var canvas = MenuLook.ModalCanvas(ui, "CanvasSettings", PauseOverlay.SortingOrder);
        var settings = SettingsPanel.Build(ui, canvas.transform, shownWith: canvas);
        canvas.SetActive(false);
        return () => settings.Open();
    }
}
