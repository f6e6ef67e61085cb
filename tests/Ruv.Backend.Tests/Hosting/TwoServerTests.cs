/*
 * Runs two backends side by side on one database and sends them work that only comes out right if
 * they share all state through it. One player has a claim, a run settlement and a purchase
 * repeated against the server that did not serve them first. Twenty more players then send plain
 * claims and settle runs at the same time, through clients that know both addresses. The replies
 * are collected first, and the balances are read last, when all the writes have been answered.
 */
using System.Security.Cryptography;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Hosting;

/// <summary>Two servers on one PostgreSQL database and one server key, reached in turn by the client.</summary>
public sealed class TwoServerTests(PostgresBackendFixture fixture) : StoreTestBase(fixture), IClassFixture<PostgresBackendFixture>
{
    [SkippableFact]
    public async Task One_identity_served_by_both_keeps_exact_balances_and_repeats_are_refused_by_the_other()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        // Both servers get the same random 32-byte key, since each has to accept credentials that
        // the other issued.
        var sameKey = new Dictionary<string, string?> { ["Backend:ServerKey"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)) };
        await using var first = await Fixture.StartBackendAsync(database, sameKey);
        await using var second = await Fixture.StartBackendAsync(database, sameKey);
        Uri[] both = [first.BaseUrl, second.BaseUrl];
        // The two servers are told apart by port, and the result is the one that did not serve the
        // request.
        Uri Other(Uri served) => served.Port == first.BaseUrl.Port ? second.BaseUrl : first.BaseUrl;
        async Task<TestPlayer> NewPlayerAsync(string prefix)
        {
            // GetId on one server, its credentials from the other, startup on the first again.
            var client = new BackendClient(Fixture.Http, both, Fixture.Backend.Region, SigningTimes.Distinct(Fixture.Clock));
            await client.SignInAsync(Fixture.Backend.IdentityPoolId);
            var player = new TestPlayer(client, prefix + Guid.NewGuid().ToString("N"));
            var startup = await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id));
            Assert.True(startup.GetProperty("success").GetBoolean(), startup.GetRawText());
            return player;
        }

        var replayed = await NewPlayerAsync("replayed-");
        var claims = await SignedRepeats.SendAsync(replayed.Client, Fixture.Http, Other,
            FunctionNames.Gameover, Requests.Gameover(replayed.Id, ScoreRows.UniqueName("TWO"), score: 70), repeats: 5);
        var (_, seed, ticket) = await replayed.TicketAsync();
        // The log is made for 7, which is the money that the first settlement's reply must report.
        var settles = await SignedRepeats.SendAsync(replayed.Client, Fixture.Http, Other,
            FunctionNames.Gameover, Requests.RunGameover(replayed.Id, ticket, FakeRunVerifier.Log(seed, 7)), repeats: 5);
        var product = Prices.Cheapest;
        // The grant sets the balance and does not add to it: the settlement already left 7, and
        // after 7 plus the price is granted and the price paid once, the test expects 7 again.
        await Fixture.GrantAsync(replayed.Id, 7 + product.price, database);
        var purchases = await SignedRepeats.SendAsync(replayed.Client, Fixture.Http, Other,
            FunctionNames.Buy, Requests.Buy(replayed.Id, product.id), repeats: 5);
        var players = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => NewPlayerAsync("shared-")));
        // These 20 x 500 = 10,000 claims are started but not awaited yet, so that they compete
        // with the settlements below.
        var parallelClaims = Task.WhenAll(players.SelectMany(player => Enumerable.Range(0, 500).Select(_ =>
            player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, money: 1)))));
        // Each run's ticket comes from one server and its settle goes to the other.
        var runs = await Task.WhenAll(players.Select(async player =>
        {
            var replies = new List<System.Text.Json.JsonElement>();
            for (var run = 1; run <= 5; run++)
            {
                // One player's runs go one after another while the players run in parallel. Each
                // player earns 1 + 2 + 3 + 4 + 5 = 15.
                replies.Add(await player.SettleAsync(goldCds: run));
            }
            return replies;
        }));

        Assert.StartsWith("200 {\"success\":true", claims[0]);
        Assert.All(claims, reply => Assert.Equal(claims[0], reply));
        Assert.StartsWith("200 {\"success\":true,\"message\":\"Money recorded.\",\"content\":{\"money\":7}", settles[0]);
        // A repeated settlement is answered with the same money and a repeated mark, unlike the
        // claims and purchases, whose repeats get the very same reply as the first.
        Assert.All(settles[1..], reply => Assert.Contains("{\"money\":7,\"repeated\":true}", reply));
        Assert.StartsWith("200 {\"success\":true", purchases[0]);
        Assert.All(purchases, reply => Assert.Equal(purchases[0], reply));
        Assert.Equal(7, await replayed.MoneyAsync());
        Assert.Equal([product.id], await replayed.OwnedAsync());
        // The claims are awaited here, before the balances are read. Each carried money: 1, yet
        // the balance must be exactly 15, so only the settled runs may count.
        Assert.All(await parallelClaims, reply => Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText()));
        Assert.All(runs.SelectMany(replies => replies), reply => Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText()));
        Assert.All(await Task.WhenAll(players.Select(player => player.MoneyAsync())), money => Assert.Equal(15, money));
    }
}
