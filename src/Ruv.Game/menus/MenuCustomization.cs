/*
 * Fills three scrolling lists with costume pieces and lets the player wear an owned piece or buy a
 * locked one. The lists are built the first time the menu is enabled; after that a category button
 * opens one list, Select records a piece, and ButtonEquip either wears it through master or sends
 * a purchase. A purchase runs from ButtonEquip to the OnPurchase callback, and processing and
 * buying carry its state between the two. The name line and the error line share one place, so the
 * code that shows one hides the other. BackToDefault returns to the category view, after equipping
 * and whenever the menu is disabled.
 */
using System.Numerics;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.UI;
using Ruv.Game.Backend;
using Ruv.Game.Core;

namespace Ruv.Game.Menus;

/// <summary>
/// The costume menu: three categories of pieces, a preview on the title's Ruv, equipping what the player
/// owns and buying the rest with CDs through the backend.
/// </summary>
public sealed class MenuCustomization : GameComponent, ICostumePreview
{
    public const string NotEnoughMoney = "Not enough money.";
    public const string PurchaseFailed = "There was an error processing the purchase, try again later.";
    public const string PurchaseFailedLog = "Error buying item, try again later.";
    public const float ErrorSeconds = 2f;

    /// <summary>How far the purchase spinner turns each frame, clockwise.</summary>
    public const float SpinnerDegreesPerFrame = 20f;

    public IReadOnlyList<GameObject> buttonsCategory { get; init; } = [];
    public IReadOnlyList<GameObject> scrollViews { get; init; } = [];
    public GameObject? contentHats { get; init; }
    public GameObject? contentTops { get; init; }
    public GameObject? contentBottoms { get; init; }
    public GameObject? buttonEquip { get; init; }
    public GameObject? buttonContentNormal { get; init; }
    public GameObject? buttonContentUnlock { get; init; }
    public Sprite? buttonSpriteDefault { get; init; }
    public Sprite? buttonSpriteYellow { get; init; }
    public GameObject? loadingCircle { get; init; }
    public GameObject? buttonBack { get; init; }
    public UIText? productName { get; init; }
    public UIText? productError { get; init; }
    public Template? prefabButtonVanity { get; init; }
    public Sprite? spriteNoHat { get; init; }
    public AudioClip? sndButton { get; init; }
    public AudioClip? sndNotEnough { get; init; }

    /// <summary>The piece picked last, whose equip-or-buy button shows.</summary>
    public ButtonVanity? selectedButton { get; private set; }
    /// <summary>A purchase is on its way to the backend.</summary>
    public bool processing { get; private set; }

    /// <summary>
    /// Null makes MenuRuv fall back to the outfit held by master, so clearing the selection also
    /// ends the preview.
    /// </summary>
    public (int type_id, int id)? previewedPiece => selectedButton is { } piece ? (piece.type_id, piece.id) : null;

    private readonly WaitSeconds errorWait = new(ErrorSeconds);
    private Routine? errorTimer;
    /// <summary>
    /// Kept apart from selectedButton, because the selection can change or be cleared before the
    /// reply comes.
    /// </summary>
    private ButtonVanity? buying;
    private bool built;

    protected override void OnEnable()
    {
        if (built)
            return;
        // OnEnable runs each time the menu is shown; without this flag every showing would add the
        // whole set of buttons again.
        built = true;
        BuildButtons();
    }

    protected override void OnDisable()
    {
        BackToDefault();
        // This also stops the error timer, so the next lines do its work: hide the error and bring
        // the name back, unless a purchase is pending, in which case OnPurchase brings it back.
        StopAllRoutines();
        productError?.gameObject.SetActive(false);
        productName?.gameObject.SetActive(!processing);
    }

    protected override void Update()
    {
        if (productName is not null)
            productName.text = selectedButton?.productName ?? "";
        // The step is per frame, not per second: at 20 degrees a full turn takes 18 frames.
        if (loadingCircle is { activeSelf: true })
            loadingCircle.transform.localAngle -= SpinnerDegreesPerFrame;
    }

    /// <summary>A piece was picked: its equip-or-buy button shows.</summary>
    public void Select(ButtonVanity piece) => selectedButton = piece;

    /// <summary>
    /// Swaps the category buttons for the list at that index; an index outside scrollViews opens no
    /// list.
    /// </summary>
    public void ButtonCategory(int index)
    {
        foreach (var category in buttonsCategory)
            category.SetActive(false);
        master.PlaySound(sndButton!);
        if (index >= 0 && index < scrollViews.Count)
            scrollViews[index].SetActive(true);
    }

    /// <summary>
    /// Takes one of three ways for the selected piece: wear it if unlocked, refuse if the money is
    /// short, otherwise ask the backend to sell it.
    /// </summary>
    public void ButtonEquip()
    {
        if (selectedButton is not { } piece)
            return;
        if (piece.unlocked)
        {
            master.PlaySound(sndButton!);
            Equip(master, piece);
            // Clearing the selection loses nothing on the preview, since master already wears the
            // piece.
            BackToDefault();
            return;
        }
        // Having exactly the price is enough: with a price of 100, 100 buys and 99 is refused.
        if (master.playerMoney < piece.productPrice)
        {
            master.PlaySound(sndNotEnough!);
            ShowError(NotEnoughMoney);
            return;
        }
        master.PlaySound(sndButton!);
        loadingCircle?.SetActive(true);
        buttonBack?.SetActive(false);
        buttonEquip?.SetActive(false);
        productName?.gameObject.SetActive(false);
        // The buy button goes while the backend answers: the highlight waits on the piece being bought.
        KeepHighlightOn(piece);
        // One purchase at a time: while a reply is pending no second request goes out, and buying
        // keeps naming the piece that was requested.
        if (processing)
            return;
        processing = true;
        buying = piece;
        AWSMaster.Find(world)!.AwsBuyProduct(new AwsRequestBuy { id = master.playerId, productid = piece.id }, OnPurchase);
    }

    /// <summary>The buy reply: on success the balance and the owned pieces change as the backend changed them.</summary>
    public void OnPurchase(LambdaResponse? reply)
    {
        // Taken into a local before the field is cleared, since the rest of the method still needs
        // the piece.
        var piece = buying;
        buying = null;
        processing = false;
        loadingCircle?.SetActive(false);
        buttonBack?.SetActive(true);
        buttonEquip?.SetActive(true);
        productName?.gameObject.SetActive(true);
        if (reply is { success: true } && piece is not null)
        {
            // The balance in the reply wins; without one the price is taken off locally, so 500
            // less a price of 120 leaves 380.
            master.Bought(piece.id, Balance.Of(reply) ?? master.playerMoney - piece.productPrice, Balance.Unlockables(reply));
            piece.Unlock();
            KeepHighlightOn(piece);
            return;
        }
        world.log.Error(PurchaseFailedLog);
        // Comes after the name was switched on above, because ShowError hides it again for the
        // error line.
        ShowError(PurchaseFailed);
    }

    public void ChangeEquipButton(bool normal, string price)
    {
        // During a purchase the button stays hidden, yet its content and picture are still updated
        // for when it returns.
        if (!processing)
            buttonEquip?.SetActive(true);
        buttonContentNormal?.SetActive(normal);
        buttonContentUnlock?.SetActive(!normal);
        if (!normal && buttonContentUnlock?.GetComponentInChildren<UIText>(includeInactive: true) is { } priceText)
            priceText.text = price;
        if (buttonEquip?.GetComponent<UIImage>() is { } image)
            image.sprite = normal ? buttonSpriteDefault : buttonSpriteYellow;
    }

    /// <summary>Shows the error line for two seconds in the piece's name's place; a new error shows its own full two seconds.</summary>
    public void ShowError(string msg)
    {
        if (productError is null)
            return;
        productError.text = msg;
        productError.gameObject.SetActive(true);
        productName?.gameObject.SetActive(false);
        // Without this an older timer would cut a new error short: one shown 1.5 seconds after the
        // first would vanish after half a second.
        StopRoutine(errorTimer);
        errorTimer = StartRoutine(HideErrorLater());
    }

    public void BackToDefault()
    {
        selectedButton = null;
        foreach (var category in buttonsCategory)
            category.SetActive(true);
        foreach (var view in scrollViews)
            view.SetActive(false);
        buttonEquip?.SetActive(false);
    }

    private void KeepHighlightOn(ButtonVanity piece)
    {
        if (piece.gameObject.GetComponent<UIButton>() is { } button)
            world.ui.FocusButton(button);
    }

    private IEnumerator<object?> HideErrorLater()
    {
        yield return errorWait;
        productError?.gameObject.SetActive(false);
        // A purchase may have started during the wait; the name then stays hidden until
        // OnPurchase.
        productName?.gameObject.SetActive(!processing);
    }

    /// <summary>
    /// Wear takes the whole outfit, so the two other pieces are passed on unchanged. For type 1 and
    /// id 7 the hat and bottom stay, the top becomes 7, and only the top's preference is written.
    /// </summary>
    private static void Equip(Master master, ButtonVanity piece)
    {
        var prefs = master.world.prefs;
        switch (piece.type_id)
        {
            case 0:
                master.Wear(piece.id, master.currentTop, master.currentBottom);
                prefs.SetInt(PrefKeys.Hat, piece.id);
                break;
            case 1:
                master.Wear(master.currentHat, piece.id, master.currentBottom);
                prefs.SetInt(PrefKeys.Top, piece.id);
                break;
            case 2:
                master.Wear(master.currentHat, master.currentTop, piece.id);
                prefs.SetInt(PrefKeys.Bottom, piece.id);
                break;
        }
    }

    private void BuildButtons()
    {
        // Entry 0 becomes the bare-head button, with id 0 and its own picture, and entry 1 gets no
        // button: five hats give four buttons.
        for (var i = 0; i < master.hats.Count; i++)
        {
            if (i == 1)
                continue;
            var hat = master.hats[i];
            if (i == 0)
                AddButton(contentHats, spriteNoHat, 0, 0, new Vector2(0f, 0f), 1.5f, resize: false);
            else
                AddButton(contentHats, hat.sprite, hat.id, 0, new Vector2(-3f, 0f), 4f, resize: true);
        }
        foreach (var top in master.topNames)
            AddButton(contentTops, Icon(top), top.id, 1, null, 2.5f, resize: false);
        foreach (var bottom in master.bottomNames)
            AddButton(contentBottoms, Icon(bottom), bottom.id, 2, new Vector2(0f, 38f), 2.5f, resize: false);
    }

    /// <summary>
    /// Needs more than 15 sprites in the sheet for frame 15 to exist; otherwise the icon is null.
    /// </summary>
    private Sprite? Icon(CostumePair entry) =>
        assets.FindSheet(entry.spriteName) is { } sheet && sheet.sprites.Count > HighscoreText.IconFrame ? sheet.sprites[HighscoreText.IconFrame] : null;

    private void AddButton(GameObject? content, Sprite? icon, int id, int typeId, Vector2? position, float scale, bool resize)
    {
        if (content is null || prefabButtonVanity is null)
            return;
        var button = world.Instantiate(prefabButtonVanity, default, content.transform).RequireComponent<ButtonVanity>();
        // Done before the picture is looked at, so a button without an icon image is still tied to
        // its piece.
        button.Offer(this, id, typeId);
        if (button.vanityIcon is not { } image)
            return;
        image.sprite = icon;
        var rect = image.gameObject.GetComponent<RectTransform>();
        if (rect is not null)
        {
            // Null keeps the template's position, which is not the same as passing zero.
            if (position is { } at)
                rect.anchoredPosition = at;
            if (resize && icon is not null)
                rect.sizeDelta = new Vector2(icon.rect.width, icon.rect.height);
        }
        image.transform.localScale = new Vector3(scale, scale, scale);
    }
}
