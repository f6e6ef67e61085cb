using System.Globalization;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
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

    public UIImage? buttonBorders;
    public UIImage? vanityIcon;
    public UIImage? lockIcon;
    public Sprite? borderNeutral;
    public Sprite? borderSelected;
    public MenuCustomization? menu;
    public int id;
    public int type_id;
    public string? productName;
    public int productPrice;
    public bool unlocked;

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

    /// <summary>Bound to the button: makes it the menu's selected piece.</summary>
    public void Selected()
    {
        if (menu is not null)
            menu.selectedButton = this;
    }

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
