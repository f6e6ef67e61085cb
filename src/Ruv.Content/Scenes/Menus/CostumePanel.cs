using System.Numerics;
using Ruv.Content.Art.Panels;
using Ruv.Content.Audio;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Menus;

namespace Ruv.Content.Scenes.Menus;

/// <summary>
/// The costume menu: three category buttons, a scrolling grid of pieces per category, the name of the
/// selected piece, the equip-or-buy button with its spinner, an error line and a back button.
/// </summary>
internal static class CostumePanel
{
    private static readonly Vector2 ListSize = new(392f, 158f);
    private static readonly Vector2 ListPosition = new(0f, 17f);
    private static readonly Vector2 SlotSize = new(PanelNames.SlotWidth * 2, PanelNames.SlotHeight * 2);
    private static readonly Vector2 ErrorPosition = new(0f, 80f);
    private static readonly Vector2 ErrorSize = new(416f, 52f);
    private static readonly Color ErrorPlateColor = new(0.08f, 0.05f, 0.14f, 0.95f);
    private const float CategoryLabelGap = 6f;

    /// <summary>
    /// The piece's picture sits in a half-scale space low in its slot, so that the menu's own placements
    /// (hats at the space's middle, tops and bottoms 38 units above it, scaled 4 and 2.5) draw every
    /// picture at two target pixels per art pixel, inside the slot.
    /// </summary>
    private static readonly Vector2 IconSpacePosition = new(0f, -8f);
    private const float IconSpaceScale = 0.5f;
    private static readonly Vector2 IconPosition = new(0f, 38f);
    private const float IconSize = 38.4f;

    public static MenuCustomization Build(PanelKit kit, Transform parent, Vector2 position, Action back)
    {
        var ui = kit.ui;
        var panel = kit.Frame(parent, "MenuCustomization", "COSTUMES", position);
        var menu = panel.AddComponent<MenuCustomization>();
        var assets = ui.world.assets;
        menu.sndButton = assets.Sound(SoundNames.Click);
        menu.sndNotEnough = assets.Sound(SoundNames.NotEnough);
        menu.spriteNoHat = kit.Picture(PanelNames.NoHat);
        menu.buttonSpriteDefault = kit.Picture(PanelNames.ButtonEquip);
        menu.buttonSpriteYellow = kit.Picture(PanelNames.ButtonBuy);

        (string label, string icon)[] categories = [("HATS", PanelNames.CategoryHat), ("TOPS", PanelNames.CategoryTop), ("BOTTOMS", PanelNames.CategoryBottom)];
        menu.buttonsCategory = new GameObject[categories.Length];
        menu.scrollViews = new GameObject[categories.Length];
        var contents = new GameObject[categories.Length];
        for (var i = 0; i < categories.Length; i++)
        {
            var index = i;
            menu.buttonsCategory[i] = Category(kit, panel.transform, categories[i].label, categories[i].icon, new Vector2((i - 1) * 120f, 10f),
                () => menu.ButtonCategory(index));
            var (view, grid) = kit.ScrollWindow(panel.transform, "List" + categories[i].label, ListPosition, ListSize);
            grid.cellSize = SlotSize;
            grid.columns = 5;
            grid.spacing = new Vector2(14f, 10f);
            grid.padding = 6f;
            view.wheelStep = SlotSize.Y;
            view.gameObject.SetActive(false);
            menu.scrollViews[i] = view.gameObject;
            contents[i] = grid.gameObject;
        }
        menu.contentHats = contents[0];
        menu.contentTops = contents[1];
        menu.contentBottoms = contents[2];

        menu.productName = ui.Text(panel.transform, "ProductName", "", FontNames.Medium, new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(360f, 18f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault);
        var equip = kit.Button(panel.transform, "ButtonEquip", "", PanelNames.ButtonEquip, new Vector2(0.5f, 0f), new Vector2(96f, 26f), menu.ButtonEquip);
        menu.buttonEquip = equip.gameObject;
        menu.buttonContentNormal = ui.Text(equip.transform, "EquipFace", "EQUIP", FontNames.Medium, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 20f)).gameObject;
        var buy = ui.Panel(equip.transform, "BuyFace", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 28f));
        ui.Picture(buy.transform, "Cd", kit.Picture(PanelNames.GoldCd), new Vector2(0.5f, 0.5f), new Vector2(-36f, 0f)).raycastTarget = false;
        ui.Text(buy.transform, "Price", "", FontNames.Medium, new Vector2(0.5f, 0.5f), new Vector2(14f, 0f), new Vector2(80f, 20f));
        menu.buttonContentUnlock = buy;
        menu.buttonEquip.SetActive(false);

        var circle = ui.Picture(panel.transform, "LoadingCircle", kit.Picture(PanelNames.Spinner(0)), new Vector2(0.5f, 0f), new Vector2(96f, 26f));
        circle.raycastTarget = false;
        menu.loadingCircle = circle.gameObject;
        menu.loadingCircle.SetActive(false);

        var backButton = kit.Button(panel.transform, "ButtonBackCustomization", "BACK", PanelNames.ButtonBack, new Vector2(0.5f, 0f), new Vector2(-96f, 26f), () =>
        {
            if (Array.Exists(menu.scrollViews, view => view.activeSelf))
                menu.BackToDefault();
            else
                back();
        });
        backButton.isBack = true;
        menu.buttonBack = backButton.gameObject;

        // The error takes the piece's name's place while it shows, in the store's own letters, on a plate of its
        // own over the foot of the list, where the longest message has room for its two lines.
        menu.productError = ui.Text(panel.transform, "ProductError", "", FontNames.Medium, new Vector2(0.5f, 0f), ErrorPosition, ErrorSize,
            TextAnchor.MiddleCenter, new Color(1f, 0.31f, 0.31f));
        menu.productError.wrap = true;
        menu.productError.lineSpacing = 2;
        menu.productError.gameObject.AddComponent<UIImage>().color = ErrorPlateColor;
        menu.productError.gameObject.SetActive(false);
        menu.prefabButtonVanity = Piece(kit);
        return menu;
    }

    private static GameObject Category(PanelKit kit, Transform parent, string label, string icon, Vector2 position, Action onClick)
    {
        var ui = kit.ui;
        var tile = kit.Picture(PanelNames.CategorySlot);
        var button = ui.Button(parent, "Category" + label, "", new Vector2(0.5f, 0.5f), position, new Vector2(tile.rect.width * 2, tile.rect.height * 2), onClick, tile);
        ui.Picture(button.transform, "Icon", kit.Picture(icon), new Vector2(0.5f, 0.5f), Vector2.Zero).raycastTarget = false;
        // The label hangs below the tile, clear of the outline the highlighted tile gets.
        var name = ui.Text(button.transform, "Label", label, FontNames.Medium, new Vector2(0.5f, 0f), new Vector2(0f, -CategoryLabelGap), new Vector2(120f, 18f));
        name.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 1f);
        return button.gameObject;
    }

    private static Template Piece(PanelKit kit)
    {
        var neutral = kit.Picture(PanelNames.SlotNeutral);
        var selected = kit.Picture(PanelNames.SlotSelected);
        var lockPicture = kit.Picture(PanelNames.Lock);
        return new Template("ButtonVanity", w =>
        {
            var ui = new UiBuilder(w);
            var slot = w.CreateObject("ButtonVanity");
            slot.AddComponent<RectTransform>();
            slot.AddComponent<UIImage>().sprite = neutral;
            var button = slot.AddComponent<UIButton>();
            var vanity = slot.AddComponent<ButtonVanity>();
            button.onClick = vanity.Selected;
            vanity.borderNeutral = neutral;
            vanity.borderSelected = selected;

            var space = ui.Panel(slot.transform, "IconSpace", new Vector2(0.5f, 0.5f), IconSpacePosition, Vector2.Zero);
            space.transform.localScale = new Vector3(IconSpaceScale, IconSpaceScale, 1f);
            vanity.vanityIcon = ui.Image(space.transform, "Icon", null, Color.white, new Vector2(0.5f, 0.5f), IconPosition, new Vector2(IconSize, IconSize));
            vanity.vanityIcon.raycastTarget = false;
            vanity.lockIcon = ui.Picture(slot.transform, "Lock", lockPicture, new Vector2(1f, 0f), new Vector2(-3f, 3f), new Vector2(1f, 0f));
            vanity.lockIcon.raycastTarget = false;
            return slot;
        });
    }
}
