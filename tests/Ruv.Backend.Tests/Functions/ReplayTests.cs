using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

public abstract class ReplayTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task Repeats_of_a_signed_gameover_get_the_first_reply_and_credit_once()
    {
        var player = await Fixture.NewPlayerAsync();
        var payload = Requests.Gameover(player.Id, ScoreRows.UniqueName("REP"), score: 10, money: 5);

        var replies = await SignedRepeats.SendAsync(player.Client, Fixture.Http, sameServer => sameServer,
            FunctionNames.Gameover, payload, repeats: 19);
        var afterRepeats = await player.MoneyAsync();
        await Task.Delay(TimeSpan.FromSeconds(1.1));
        var signedAgain = await player.CallAsync(FunctionNames.Gameover, payload);

        Assert.StartsWith("200 {\"success\":true", replies[0]);
        Assert.All(replies, reply => Assert.Equal(replies[0], reply));
        Assert.Equal(5, afterRepeats);
        // The same call signed anew is a new call: the server cannot tell it from a second game.
        Assert.Equal(10, signedAgain.GetProperty("content").GetProperty("money").GetInt32());
    }

    [SkippableFact]
    public async Task Repeats_of_a_signed_purchase_get_the_first_reply_and_charge_once()
    {
        var product = Prices.Cheapest;
        var player = await Fixture.NewPlayerAsync(money: product.price * 2);

        var replies = await SignedRepeats.SendAsync(player.Client, Fixture.Http, sameServer => sameServer,
            FunctionNames.Buy, Requests.Buy(player.Id, product.id), repeats: 19);

        Assert.StartsWith("200 {\"success\":true", replies[0]);
        Assert.All(replies, reply => Assert.Equal(replies[0], reply));
        Assert.Equal(product.price, await player.MoneyAsync());
        Assert.Equal([product.id], await player.OwnedAsync());
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : ReplayTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : ReplayTests(fixture), IClassFixture<PostgresBackendFixture>;
}
