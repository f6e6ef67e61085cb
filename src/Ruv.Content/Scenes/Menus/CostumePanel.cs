/*
 * Assembles the costume shop's panel and hands its parts to a MenuCustomization, which does the
 * work. Build makes the category tiles with one hidden scroll list each, then the name, equip,
 * spinner, back and error elements, and adds the menu component last. Clicks made earlier capture
 * the menu variable and read it only when pressed. Category builds one tile, and Piece supplies
 * the template for a single costume slot. The frame comes switched off from the kit, so the caller
 * has to show it.
 */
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
    /// <summary>
    /// Two units per art pixel, the same factor UiBuilder.Picture uses, so the grid cell fits the
    /// slot picture exactly.
    /// </summary>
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
    /// <summary>
    /// Halves all that lies inside the space: an icon 38 units up ends 19 above the space, and with
    /// the space at -8 that is 11 above the slot's middle.
    /// </summary>
    private const float IconSpaceScale = 0.5f;
    private static readonly Vector2 IconPosition = new(0f, 38f);
    /// <summary>
    /// At the 2.5 scale named above, an icon covers 38.4 * 2.5 * 0.5 = 48 units in the slot.
    /// </summary>
    private const float IconSize = 38.4f;

    public static MenuCustomization Build(PanelKit kit, Transform parent, Vector2 position, Action back)
    {
        var ui = kit.ui;
        var panel = kit.Frame(parent, "MenuCustomization", "COSTUMES", position);
        // The panel's buttons work the menu, which comes once they are made.
        MenuCustomization menu = null!;
        var assets = ui.world.assets;

        (string label, string icon)[] categories = [("HATS", PanelNames.CategoryHat), ("TOPS", PanelNames.CategoryTop), ("BOTTOMS", PanelNames.CategoryBottom)];
        // These three arrays run parallel to categories. The order hats, tops, bottoms is binding:
        // contents[0], [1] and [2] are handed to the menu under those names, and the click passes
        // the same index.
        var buttonsCategory = new GameObject[categories.Length];
        var scrollViews = new GameObject[categories.Length];
        var contents = new GameObject[categories.Length];
        for (var i = 0; i < categories.Length; i++)
        {
            // A for loop has a single i shared by all its lambdas, which would read 3 after the
            // loop. The copy gives each tile its own number.
            var index = i;
            // Centres the three tiles on the panel: i - 1 gives x = -120, 0 and 120. A fourth
            // category would need another formula to stay centred.
            buttonsCategory[i] = Category(kit, panel.transform, categories[i].label, categories[i].icon, new Vector2((i - 1) * 120f, 10f),
                () => menu.ButtonCategory(index));
            // All the lists share one position and size, so no more than one should be active at a
            // time. They start hidden, and the back button below takes an active list to mean that
            // a category is open.
            var (view, grid) = kit.ScrollWindow(panel.transform, "List" + categories[i].label, ListPosition, ListSize);
            grid.cellSize = SlotSize;
            grid.columns = 5;
            grid.spacing = new Vector2(14f, 10f);
            grid.padding = 6f;
            view.wheelStep = SlotSize.Y;
            view.gameObject.SetActive(false);
            scrollViews[i] = view.gameObject;
            contents[i] = grid.gameObject;
        }

        var productName = ui.Text(panel.transform, "ProductName", "", FontNames.Medium, new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(360f, 18f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault);
        // The button has no label of its own because it carries two faces as children: the word
        // EQUIP, and a CD with a price. Both are active and overlap as built; the menu gets them
        // as separate objects so that it can show one and hide the other.
        var equip = kit.Button(panel.transform, "ButtonEquip", "", PanelNames.ButtonEquip, new Vector2(0.5f, 0f), new Vector2(96f, 26f), () => menu.ButtonEquip());
        var equipFace = ui.Text(equip.transform, "EquipFace", "EQUIP", FontNames.Medium, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 20f)).gameObject;
        var buy = ui.Panel(equip.transform, "BuyFace", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 28f));
        ui.Picture(buy.transform, "Cd", kit.Picture(PanelNames.GoldCd), new Vector2(0.5f, 0.5f), new Vector2(-36f, 0f)).raycastTarget = false;
        ui.Text(buy.transform, "Price", "", FontNames.Medium, new Vector2(0.5f, 0.5f), new Vector2(14f, 0f), new Vector2(80f, 20f));
        equip.gameObject.SetActive(false);

        // Uses the same anchor and offset as the equip button, so it can stand in for it. Both
        // start hidden.
        var circle = ui.Picture(panel.transform, "LoadingCircle", kit.Picture(PanelNames.Spinner(0)), new Vector2(0.5f, 0f), new Vector2(96f, 26f));
        circle.raycastTarget = false;
        circle.gameObject.SetActive(false);

        // Back works in two steps. With a list open it returns the menu to its categories; only
        // with every list hidden does it run the caller's back action and leave the panel.
        var backButton = kit.Button(panel.transform, "ButtonBackCustomization", "BACK", PanelNames.ButtonBack, new Vector2(0.5f, 0f), new Vector2(-96f, 26f), () =>
        {
            if (menu.scrollViews.Any(view => view.activeSelf))
                menu.BackToDefault();
            else
                back();
        });
        backButton.isBack = true;

        // The error takes the piece's name's place while it shows, in the store's own letters, on a plate of its
        // own over the foot of the list, where the longest message has room for its two lines.
        var productError = ui.Text(panel.transform, "ProductError", "", FontNames.Medium, new Vector2(0.5f, 0f), ErrorPosition, ErrorSize,
            TextAnchor.MiddleCenter, new Color(1f, 0.31f, 0.31f));
        productError.wrap = true;
        productError.lineSpacing = 2;
        productError.gameObject.AddComponent<UIImage>().color = ErrorPlateColor;
        productError.gameObject.SetActive(false);

        // This assignment fills the variable the earlier lambdas captured, so it must come before
        // any of them can be clicked. Every object handed over here has to exist by now, which is
        // why the component is added last.
        menu = panel.AddComponent(new MenuCustomization
        {
            sndButton = assets.Sound(SoundNames.Click),
            sndNotEnough = assets.Sound(SoundNames.NotEnough),
            spriteNoHat = kit.Picture(PanelNames.NoHat),
            buttonSpriteDefault = kit.Picture(PanelNames.ButtonEquip),
            buttonSpriteYellow = kit.Picture(PanelNames.ButtonBuy),
            buttonsCategory = buttonsCategory,
            scrollViews = scrollViews,
            contentHats = contents[0],
            contentTops = contents[1],
            contentBottoms = contents[2],
            productName = productName,
            buttonEquip = equip.gameObject,
            buttonContentNormal = equipFace,
            buttonContentUnlock = buy,
            loadingCircle = circle.gameObject,
            buttonBack = backButton.gameObject,
            productError = productError,
            prefabButtonVanity = Piece(kit),
        });
        return menu;
    }

    /// <summary>
    /// Makes a tile at twice its picture's size, with the icon on it. The icon is no raycast
    /// target, which leaves the pointer to the button underneath.
    /// </summary>
    private static GameObject Category(PanelKit kit, Transform parent, string label, string icon, Vector2 position, Action onClick)
    {
        var ui = kit.ui;
        var tile = kit.Picture(PanelNames.CategorySlot);
        var button = ui.Button(parent, "Category" + label, "", new Vector2(0.5f, 0.5f), position, new Vector2(tile.rect.width * 2, tile.rect.height * 2), onClick, tile);
        ui.Picture(button.transform, "Icon", kit.Picture(icon), new Vector2(0.5f, 0.5f), Vector2.Zero).raycastTarget = false;
        // The label hangs below the tile, clear of the outline the highlighted tile gets.
        var name = ui.Text(button.transform, "Label", label, FontNames.Medium, new Vector2(0.5f, 0f), new Vector2(0f, -CategoryLabelGap), new Vector2(120f, 18f));
        // Moves the pivot to the label's top edge, so that edge lies exactly 6 units below the
        // tile. With a centred pivot, half of the 18 units would reach up and overlap it.
        name.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 1f);
        return button.gameObject;
    }

    /// <summary>
    /// The pictures are looked up once here and shared by all slots. The lambda builds a fresh slot
    /// in whichever world it is given, so it makes its own UiBuilder instead of using the kit's.
    /// </summary>
    private static Template Piece(PanelKit kit)
    {
        var neutral = kit.Picture(PanelNames.SlotNeutral);
        var selected = kit.Picture(PanelNames.SlotSelected);
        var lockPicture = kit.Picture(PanelNames.Lock);
        return new Template("ButtonVanity", w =>
        {
            var ui = new UiBuilder(w);
            var slot = w.CreateObject("ButtonVanity");
            // Left unplaced, since the list's grid has the cell size for it.
            slot.AddComponent<RectTransform>();
            slot.AddComponent<UIImage>().sprite = neutral;
            var button = slot.AddComponent<UIButton>();

            // A space of zero size is a single point, so the icon's centre anchor falls on
            // IconSpacePosition itself.
            var space = ui.Panel(slot.transform, "IconSpace", new Vector2(0.5f, 0.5f), IconSpacePosition, Vector2.Zero);
            space.transform.localScale = new Vector3(IconSpaceScale, IconSpaceScale, 1f);
            var icon = ui.Image(space.transform, "Icon", null, Color.white, new Vector2(0.5f, 0.5f), IconPosition, new Vector2(IconSize, IconSize));
            icon.raycastTarget = false;
            // Anchor and pivot are both the bottom right corner, so the lock's own corner sits 3
            // units in from the slot's edges whatever the picture's size.
            var lockIcon = ui.Picture(slot.transform, "Lock", lockPicture, new Vector2(1f, 0f), new Vector2(-3f, 3f), new Vector2(1f, 0f));
            lockIcon.raycastTarget = false;
            // Added after the icon and the lock because it takes both. The click is bound after
            // that, as it needs the finished component.
            var vanity = slot.AddComponent(new ButtonVanity { borderNeutral = neutral, borderSelected = selected, vanityIcon = icon, lockIcon = lockIcon });
            button.onClick = vanity.Selected;
            return slot;
        });
    }
}
