/*
 * Follows one costume piece from its purchase in the menu to being worn in a run, with the real
 * backend answering, once per channel. Ask and StepUntil turn calls that answer through callbacks
 * into plain sequential steps by stepping the game until the reply has come. The player starts up,
 * is granted 10 CDs and gets the product list before the menu is built. After that each stage
 * rests on the one before: the last equip needs the earlier purchase, and the refusal needs the
 * lowered balance in the backend.
 */
using Ruv.Engine.Services;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Game.Menus;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Online;

/// <summary>The costume menu against the real backend in this process: the CDs of a run buy a piece that the next run wears.</summary>
public class CostumeStoreOnlineTests
{
    /// <summary>
    /// The same number is the piece's id in the menu, its entry in the backend's unlockables and
    /// the value kept under PrefKeys.Top.
    /// </summary>
    private const int Hoodie = 14;

    /// <summary>Steps frames (replies come on other threads) until the condition holds.</summary>
    private static void StepUntil(GameWorld game, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!done() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(2);
            game.Step();
        }
        // Checked once more after the loop, so a timeout fails here and not in a later, less
        // telling assertion.
        Assert.True(done(), "No answer from the backend in time.");
    }

    /// <summary>
    /// Starts a call and steps the game until its callback has run. The separate flag lets a null
    /// reply count as an answer; IsType then fails on it at once instead of waiting for the time
    /// limit.
    /// </summary>
    private static T Ask<T>(GameWorld game, Action<Action<T?>> call) where T : class
    {
        T? reply = null;
        var answered = false;
        call(r =>
        {
            reply = r;
            answered = true;
        });
        StepUntil(game, () => answered);
        return Assert.IsType<T>(reply);
    }

    [Theory]
    [InlineData(BackendChannel.InProcess)]
    [InlineData(BackendChannel.Http)]
    public async Task The_cds_of_a_run_buy_a_piece_that_the_next_run_wears_and_a_refusal_changes_nothing(BackendChannel channel)
    {
        await using var backend = await RealBackend.StartAsync(channel);
        var game = new GameWorld(services: new PlatformServices { cloud = backend });
        TestMenus.Catalogue(game);
        var master = game.master;
        master.ArrangeProfile().playerId = "store-player";
        var online = AWSMaster.Find(game.world)!;

        Assert.True(Ask<LambdaResponse>(game, done => online.AwsStartup(new AwsRequestStartup { id = master.playerId, version = "1.0.0" }, done)).success);
        // The grant goes to the backend, so the game's own copy of the balance is set to the same
        // 10 by hand on the next line.
        await backend.GrantAsync(master.playerId, 10);
        master.ArrangeProfile().playerMoney = 10;
        master.ArrangeProfile().productDetails = CloudJson.Content<List<StoreProduct>>(Ask<LambdaResponse>(game, done => online.AwsGetProducts(new AwsRequestGetProducts { which = "all" }, done)));

        var menu = TestMenus.Store(game);
        menu.gameObject.SetActive(true);
        game.Step(2);
        var pieces = new List<ButtonVanity>();
        menu.gameObject.GetComponentsInChildren(pieces, includeInactive: true);
        var hoodie = pieces.Single(p => p.id == Hoodie);
        Assert.Equal(("HOODIE", 4, false), (hoodie.productName, hoodie.productPrice, hoodie.unlocked));

        menu.ButtonCategory(1);
        hoodie.Selected();
        game.Step();
        menu.ButtonEquip();
        // Pressed again with no frame in between: the price of 4 must be taken once, leaving 10 -
        // 4 = 6 and not 2.
        menu.ButtonEquip();
        StepUntil(game, () => !menu.processing);
        Assert.Equal(6, master.playerMoney);
        Assert.True(hoodie.unlocked);

        // The backend agrees: the balance is down by the price and the hoodie is owned.
        var again = CloudJson.Content<AwsResponseStartup>(Ask<LambdaResponse>(game, done => online.AwsStartup(new AwsRequestStartup { id = master.playerId, version = "1.0.0" }, done)))!;
        Assert.Equal(6, again.money);
        Assert.Contains(Hoodie, again.unlockables!);

        // A piece dearer than the backend's balance is refused there even when the game thinks it can pay.
        var jeans = pieces.Single(p => p.id == 7);
        master.ArrangeProfile().playerMoney = 1000;
        menu.ButtonCategory(2);
        jeans.Selected();
        game.Step();
        menu.ButtonEquip();
        StepUntil(game, () => !menu.processing);
        // The refusal leaves the game's own figure alone: nothing is deducted, and the backend's 6
        // does not replace it.
        Assert.Equal(1000, master.playerMoney);
        Assert.False(jeans.unlocked);
        Assert.Equal(MenuCustomization.PurchaseFailed, menu.productError!.text);

        menu.ButtonCategory(1);
        hoodie.Selected();
        game.Step();
        // The hoodie is owned by now, so the choice is stored at once, with no reply to wait for.
        menu.ButtonEquip();
        Assert.Equal(Hoodie, game.world.prefs.GetInt(PrefKeys.Top));

        game.GoTo(SceneNames.Run);
        var worn = game.player.spriteSheetTop;
        Assert.NotNull(worn);
        Assert.Contains(TestMenus.Icon(game.world, "top_star"), worn.Values);
    }
}
