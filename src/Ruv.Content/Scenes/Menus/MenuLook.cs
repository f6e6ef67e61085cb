using System.Numerics;
using Ruv.Content.Art.Hud;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Content.Scenes.Menus;

/// <summary>The look the pause and settings menus share: a darkened picture under a night-blue panel.</summary>
internal static class MenuLook
{
    public static readonly Color PanelColor = new(0.17f, 0.12f, 0.29f, 1f);
    public static readonly Color DimColor = new(0.05f, 0.03f, 0.1f, 0.6f);

    /// <summary>A modal canvas over the scene with the picture below darkened.</summary>
    public static GameObject ModalCanvas(UiBuilder ui, string name, int sortingOrder)
    {
        var root = ui.Canvas(name, sortingOrder);
        root.GetComponent<Canvas>()!.modal = true;
        ui.Image(root.transform, name + "Dim", ui.world.assets.Sprite(HudNames.Sheet, HudNames.White), DimColor, Vector2.Zero, Vector2.Zero, Vector2.Zero)
            .gameObject.GetComponent<RectTransform>()!.Fill();
        return root;
    }
}
