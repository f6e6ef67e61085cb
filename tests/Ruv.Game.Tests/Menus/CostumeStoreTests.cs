/*
 * Drives the costume store through its menu methods, from the list of pieces through buying to
 * wearing. The constructor, which xUnit runs anew for each test, builds a world on a fake cloud,
 * lists three products for sale and opens the menu. Tests choose a piece with Select and press
 * ButtonEquip, which wears an owned piece and tries to buy any other. A purchase is answered on
 * another thread, so AwaitPurchase must run before its outcome is checked; until then
 * menu.processing is true.
 */
using Ruv.Engine.Services;
using Ruv.Engine.UI;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Game.Menus;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Menus;

public class CostumeStoreTests
{
    private readonly FakeCloud cloud = new();
    private readonly GameWorld game;
    private readonly MenuCustomization menu;

    /// <summary>
    /// The catalogue, player id and product details are in place before the menu is activated, so
    /// the pieces can take their names and prices from them.
    /// </summary>
    public CostumeStoreTests()
    {
        game = new GameWorld(services: new PlatformServices { cloud = cloud });
        TestMenus.Catalogue(game);
        var master = game.master;
        master.ArrangeProfile().playerId = "player-1";
        // Type 0 is a hat, 1 a top and 2 a bottom. The free pieces 0, 3 and 6 have no entry here,
        // which is why they show a null name and a price of 0.
        master.ArrangeProfile().productDetails =
        [
            new StoreProduct { id = 9, type_id = 0, name = "Cap", price = 150 },
            new StoreProduct { id = 14, type_id = 1, name = "Star shirt", price = 100 },
            new StoreProduct { id = 7, type_id = 2, name = "Jeans", price = 300 },
        ];
        menu = TestMenus.Store(game);
        menu.gameObject.SetActive(true);
        game.Step(2);
    }

    private List<ButtonVanity> Pieces()
    {
        var pieces = new List<ButtonVanity>();
        // Inactive objects are included so that a piece is found whichever category is open.
        menu.gameObject.GetComponentsInChildren(pieces, includeInactive: true);
        return pieces;
    }

    /// <summary>
    /// Single throws when the id is missing or occurs twice, so ids have to be unique across all
    /// three categories.
    /// </summary>
    private ButtonVanity Piece(int id) => Pieces().Single(b => b.id == id);

    private int buyRequests => cloud.requests.Count(r => r.request.RequestUri!.AbsolutePath.Contains(AWSMaster.BuyFunction));

    /// <summary>
    /// Opens the piece's own category before selecting it, then steps one frame so the menu can
    /// react.
    /// </summary>
    private void Select(int id)
    {
        menu.ButtonCategory(Piece(id).type_id);
        Piece(id).Selected();
        game.Step();
    }

    /// <summary>Steps frames (the reply comes on another thread) until the purchase has its answer.</summary>
    private void AwaitPurchase()
    {
        // The limit is in real time, not game time, because the reply does not depend on frames.
        // With no purchase running the loop is skipped and the method returns at once.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (menu.processing && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            game.Step();
        }
        Assert.False(menu.processing, "The purchase got no answer.");
    }

    [Fact]
    public void The_menu_offers_every_hat_but_the_headphones_and_every_top_and_bottom_with_the_free_pieces_owned()
    {
        // Copied into a list before the menu is closed and reopened, so the comparison below
        // describes the first opening.
        var pieces = Pieces().Select(b => (b.type_id, b.id, b.unlocked, b.productName, b.productPrice)).ToList();
        menu.gameObject.SetActive(false);
        menu.gameObject.SetActive(true);

        Assert.Equal(
        [
            (0, 0, true, null, 0), (0, 9, false, "Cap", 150),
            (1, 3, true, null, 0), (1, 14, false, "Star shirt", 100),
            (2, 6, true, null, 0), (2, 7, false, "Jeans", 300),
        ], pieces);
        // Opening the menu again builds nothing twice.
        Assert.Equal(6, Pieces().Count);
        Assert.False(Piece(3).lockIcon!.gameObject.activeSelf);
        Assert.True(Piece(9).lockIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void A_selected_piece_not_owned_shows_the_buy_face_with_its_price()
    {
        Select(9);
        Assert.True(menu.buttonEquip!.activeSelf);
        Assert.True(menu.buttonContentUnlock!.activeSelf);
        Assert.False(menu.buttonContentNormal!.activeSelf);
        Assert.Equal("X150", menu.buttonContentUnlock.GetComponentInChildren<UIText>()!.text);
        Assert.Same(menu.buttonSpriteYellow, menu.buttonEquip.GetComponent<UIImage>()!.sprite);
        Assert.Equal("Cap", menu.productName!.text);
        Assert.True(Piece(9).gameObject.GetComponent<UIButton>()!.isSelected);

        // Moving on to an owned piece must undo the buy face, both the content and the button's
        // sprite.
        Select(3);
        Assert.True(menu.buttonContentNormal.activeSelf);
        Assert.Same(menu.buttonSpriteDefault, menu.buttonEquip.GetComponent<UIImage>()!.sprite);
    }

    /// <summary>
    /// The cap costs 150, so 149 is the largest balance that is too small. That case is refused on
    /// the spot: the error shows and no request is sent.
    /// </summary>
    [Theory]
    [InlineData(150, true)]
    [InlineData(149, false)]
    public void Money_equal_to_the_price_is_enough(int money, bool sent)
    {
        game.master.ArrangeProfile().playerMoney = money;
        Select(9);
        menu.ButtonEquip();
        Assert.Equal(sent, menu.processing);
        if (!sent)
        {
            Assert.Equal(MenuCustomization.NotEnoughMoney, menu.productError!.text);
            Assert.True(menu.productError.gameObject.activeSelf);
        }
        AwaitPurchase();
        Assert.Equal(sent ? 1 : 0, buyRequests);
    }

    /// <summary>
    /// The reply must be applied to the piece that was asked for, 14, and not to 7, which is
    /// selected by the time it arrives. Taking the price of 100 from 250 leaves 150.
    /// </summary>
    [Fact]
    public void A_purchase_takes_the_price_and_unlocks_the_piece_bought_even_when_another_is_selected_meanwhile()
    {
        game.master.ArrangeProfile().playerMoney = 250;
        Select(14);
        menu.ButtonEquip();
        Assert.True(menu.loadingCircle!.activeSelf);
        Assert.False(menu.buttonBack!.activeSelf);
        Select(7);
        menu.ButtonEquip();
        AwaitPurchase();

        Assert.Equal(1, buyRequests);
        Assert.Contains("\"productid\":14", cloud.requests.Last().body);
        Assert.Equal(150, game.master.playerMoney);
        Assert.Contains(14, game.master.playerUnlockables);
        Assert.True(Piece(14).unlocked);
        Assert.False(Piece(7).unlocked);
        Assert.False(Piece(14).lockIcon!.gameObject.activeSelf);
        // Buying does not put the piece on; the worn top is still 0.
        Assert.Equal(0, game.master.currentTop);
        Assert.False(menu.loadingCircle.activeSelf);
        Assert.True(menu.buttonBack.activeSelf);
    }

    [Fact]
    public void The_highlight_stays_on_the_piece_being_bought_while_the_buy_button_is_away_and_after_the_purchase()
    {
        game.master.ArrangeProfile().playerMoney = 250;
        Select(14);
        var piece = Piece(14).gameObject.GetComponent<UIButton>()!;
        // The focus has to start on the buy button, since the test is about where it goes once
        // that button is away.
        game.world.ui.FocusButton(menu.buttonEquip!.AddComponent<UIButton>());
        game.Step();

        menu.ButtonEquip();
        // Looks at the focus before the purchase is awaited; the same check is repeated after the
        // answer.
        game.Step(3);
        Assert.Same(piece, game.world.ui.focusedButton);
        AwaitPurchase();
        game.Step(3);

        Assert.True(Piece(14).unlocked);
        Assert.Same(Piece(14), menu.selectedButton);
        Assert.Same(piece, game.world.ui.focusedButton);
    }

    [Fact]
    public void A_refused_purchase_changes_nothing_and_shows_the_error_line_for_two_seconds()
    {
        cloud.answer = (_, _) => FakeCloud.Reply("""{"success":false,"message":"Not enough money"}""");
        // 500 covers the price of 300, so the menu's own money check passes and the refusal comes
        // from the backend.
        game.master.ArrangeProfile().playerMoney = 500;
        Select(7);
        menu.ButtonEquip();
        AwaitPurchase();

        Assert.Equal(500, game.master.playerMoney);
        Assert.DoesNotContain(7, game.master.playerUnlockables);
        Assert.False(Piece(7).unlocked);
        Assert.Equal(MenuCustomization.PurchaseFailed, menu.productError!.text);
        // The line is still up at 1.9 seconds and gone at 2.1, which brackets the two seconds.
        game.runner.StepSeconds(1.9f);
        Assert.True(menu.productError.gameObject.activeSelf);
        game.runner.StepSeconds(0.2f);
        Assert.False(menu.productError.gameObject.activeSelf);
        Assert.False(menu.processing);
    }

    [Fact]
    public void Each_error_stays_its_full_two_seconds_in_the_pieces_name_place_and_the_name_comes_back()
    {
        Select(9);
        menu.ShowError("one");
        Assert.False(menu.productName!.gameObject.activeSelf);
        game.runner.StepSeconds(1.5f);
        menu.ShowError("two");
        // This is 3.4 seconds after the first error but only 1.9 after the second. A timer left
        // over from "one" would have hidden "two" at the 2 second mark.
        game.runner.StepSeconds(1.9f);
        Assert.True(menu.productError!.gameObject.activeSelf);
        Assert.Equal("two", menu.productError.text);
        game.runner.StepSeconds(0.2f);
        Assert.False(menu.productError.gameObject.activeSelf);
        Assert.True(menu.productName.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0, PrefKeys.Hat)]
    [InlineData(3, PrefKeys.Top)]
    [InlineData(6, PrefKeys.Bottom)]
    public void Equipping_an_owned_piece_wears_it_and_stores_it(int id, string key)
    {
        // 42 is no piece's id, so a write is visible in each case, even for hat 0, which could
        // otherwise pass for a value that was never stored.
        game.world.prefs.SetInt(key, 42);
        game.master.ArrangeProfile().currentHat = game.master.ArrangeProfile().currentTop = game.master.ArrangeProfile().currentBottom = 42;
        Select(id);
        menu.ButtonEquip();

        Assert.Equal(id, game.world.prefs.GetInt(key));
        var master = game.master;
        Assert.Equal(id, key switch { PrefKeys.Hat => master.currentHat, PrefKeys.Top => master.currentTop, _ => master.currentBottom });
        // Wearing a piece also ends the selection: the button goes away and every category list
        // closes.
        Assert.Null(menu.selectedButton);
        Assert.False(menu.buttonEquip!.activeSelf);
        Assert.All(menu.scrollViews, view => Assert.False(view.activeSelf));
    }
}
