using System.Globalization;
using Ruv.Engine.Graphics;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Game.Menus;

/// <summary>
/// One costume piece in the costume menu: its icon, a lock while the player does not own it, and its
/// name and price from the price list. While selected it sets the menu's equip-or-buy button.
/// </summary>
public sealed class ButtonVanity : GameComponent
{
    /// <summary>The pieces every player owns from the start.</summary>
    public static readonly int[] FreeIds = [0, 3, 6];

    public UIImage? vanityIcon { get; init; }
    public UIImage? lockIcon { get; init; }
    public Sprite? borderNeutral { get; init; }
    public Sprite? borderSelected { get; init; }

    /// <summary>The menu that offers the piece, and the piece: its id and its kind (0 hat, 1 top, 2 bottom).</summary>
    public MenuCustomization? menu { get; private set; }
    public int id { get; private set; }
    public int type_id { get; private set; }
    /// <summary>Its name and price in the price list, and whether the player owns it.</summary>
    public string? productName { get; private set; }
    public int productPrice { get; private set; }
    public bool unlocked { get; private set; }

    private UIImage? buttonBorders;

    private string priceText = "";
    private UIButton? button;

    protected override void Start()
    {
        buttonBorders = gameObject.GetComponent<UIImage>();
        button = gameObject.GetComponent<UIButton>();
        if (master.productDetails is { } products)
        {
            foreach (var product in products)
            {
                if (product.id == id)
                {
                    productName = product.name;
                    productPrice = product.price;
                }
            }
        }
        priceText = "X" + productPrice.ToString(CultureInfo.InvariantCulture);
        if (master.playerUnlockables.Contains(id) || Array.IndexOf(FreeIds, id) >= 0)
            Unlock();
    }

    /// <summary>The menu puts the piece among its offers.</summary>
    public void Offer(MenuCustomization offeredBy, int pieceId, int kind)
    {
        menu = offeredBy;
        id = pieceId;
        type_id = kind;
    }

    /// <summary>Bound to the button: makes it the menu's selected piece.</summary>
    public void Selected() => menu?.Select(this);

    /// <summary>The player owns the piece now: the lock goes.</summary>
    public void Unlock()
    {
        unlocked = true;
        lockIcon?.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        var selected = menu is not null && menu.selectedButton == this;
        if (buttonBorders is not null)
            buttonBorders.sprite = selected ? borderSelected : borderNeutral;
        if (button is not null)
            button.isSelected = selected;
        if (selected)
            menu!.ChangeEquipButton(unlocked, unlocked ? "" : priceText);
    }
}
