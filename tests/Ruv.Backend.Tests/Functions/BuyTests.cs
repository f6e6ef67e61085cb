/*
 * Checks purchases through the backend's Buy function: what is charged, what is owned afterwards
 * and what is refused. Each test that needs a player makes a new one with a chosen amount of
 * money, buys, and then reads money and pieces back separately, so that the reply alone is not
 * taken as proof. As the class is abstract, its tests run through the two nested classes, once for
 * each store.
 */
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

public abstract class BuyTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task Money_equal_to_the_price_buys_the_piece_and_leaves_nothing()
    {
        var product = Prices.Dearest;
        // Exactly the price, the lowest amount that must succeed; the test with one CD less holds
        // the other side of the limit.
        var player = await Fixture.NewPlayerAsync(money: product.price);

        var reply = await player.CallAsync(FunctionNames.Buy, Requests.Buy(player.Id, product.id));

        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
        Assert.Equal(0, reply.GetProperty("content").GetProperty("money").GetInt32());
        Assert.Equal(0, await player.MoneyAsync());
        Assert.Equal([product.id], await player.OwnedAsync());
    }

    [SkippableFact]
    public async Task A_purchase_takes_only_the_price_and_owned_pieces_come_back_in_the_order_bought()
    {
        // Bought highest id first, so that the order bought differs from the order of ids.
        var first = Prices.All.MaxBy(p => p.id)!;
        var second = Prices.All.MinBy(p => p.id)!;
        // The extra 50 must be what is left, which shows that neither purchase takes more or less
        // than its price.
        var player = await Fixture.NewPlayerAsync(money: first.price + second.price + 50);

        await player.CallAsync(FunctionNames.Buy, Requests.Buy(player.Id, first.id));
        // Moves the clock on between the purchases, so that their times differ and the order
        // bought can be told.
        Fixture.Clock.Offset += TimeSpan.FromMilliseconds(5);
        await player.CallAsync(FunctionNames.Buy, Requests.Buy(player.Id, second.id));

        Assert.Equal(50, await player.MoneyAsync());
        Assert.Equal([first.id, second.id], await player.OwnedAsync());
    }

    [SkippableFact]
    public async Task One_CD_short_of_the_price_buys_nothing()
    {
        var product = Prices.Dearest;
        var player = await Fixture.NewPlayerAsync(money: product.price - 1);

        var reply = await player.CallAsync(FunctionNames.Buy, Requests.Buy(player.Id, product.id));

        Assert.False(reply.GetProperty("success").GetBoolean());
        Assert.Contains("Not enough", reply.GetProperty("message").GetString());
        Assert.Equal(product.price - 1, await player.MoneyAsync());
        Assert.Empty(await player.OwnedAsync());
    }

    [SkippableFact]
    public async Task A_piece_owned_already_is_not_charged_again()
    {
        var product = Prices.Cheapest;
        // Enough for three purchases, so the refusal must come from owning the piece and not from
        // lack of money. One charge leaves twice the price; a second would leave it once.
        var player = await Fixture.NewPlayerAsync(money: product.price * 3, SigningTimes.Distinct(Fixture.Clock));
        await player.CallAsync(FunctionNames.Buy, Requests.Buy(player.Id, product.id));

        var again = await player.CallAsync(FunctionNames.Buy, Requests.Buy(player.Id, product.id));

        Assert.False(again.GetProperty("success").GetBoolean());
        Assert.Contains("owned already", again.GetProperty("message").GetString());
        Assert.Equal(product.price * 2, await player.MoneyAsync());
        Assert.Equal([product.id], await player.OwnedAsync());
    }

    /// <summary>
    /// 0, 3 and 6 are free pieces and 1 is the headphones; -1 and 100000 name no piece. The player
    /// has plenty of money, so price cannot be the reason.
    /// </summary>
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(-1)]
    [InlineData(100_000)]
    public async Task Free_pieces_the_headphones_and_unknown_ids_cannot_be_bought(int productId)
    {
        var player = await Fixture.NewPlayerAsync(money: 10_000);

        var reply = await player.CallAsync(FunctionNames.Buy, Requests.Buy(player.Id, productId));

        Assert.False(reply.GetProperty("success").GetBoolean());
        Assert.Contains("no product", reply.GetProperty("message").GetString());
        Assert.Equal(10_000, await player.MoneyAsync());
        Assert.Empty(await player.OwnedAsync());
    }

    [SkippableFact]
    public async Task A_player_that_never_started_cannot_buy()
    {
        var client = await Fixture.SignedInClientAsync();

        // The random part makes sure no earlier test has started a player with this id.
        var reply = await client.InvokeAsync(FunctionNames.Buy, Requests.Buy("never-started-" + Guid.NewGuid(), Prices.Cheapest.id));

        Assert.False(reply.GetProperty("success").GetBoolean());
        // The refusal must name the function to call first.
        Assert.Contains("dadevev_startup", reply.GetProperty("message").GetString());
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : BuyTests(fixture), IClassFixture<SqliteBackendFixture>;

    /// <summary>
    /// The same tests on the second store, so both must give the same results and refusals.
    /// </summary>
    public sealed class OnPostgres(PostgresBackendFixture fixture) : BuyTests(fixture), IClassFixture<PostgresBackendFixture>;
}
