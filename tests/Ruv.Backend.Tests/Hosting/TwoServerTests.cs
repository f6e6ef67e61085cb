/*
 * Sends clients across two server programs to check that credentials, repeated requests and
 * balances do not depend on which server gets a call. One player's signed Gameover and Buy are
 * first repeated at the other server. Then 20 players make their Gameover calls at the same time
 * through both. The replies are collected first and judged at the end.
 */
using System.Security.Cryptography;
using Ruv.Backend.Bench.Client;
using Ruv.Backend.Bench.Load;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Hosting;

/// <summary>Two server programs on one PostgreSQL database and one server key, reached in turn by the client.</summary>
public sealed class TwoServerTests(PostgresBackendFixture fixture) : StoreTestBase(fixture), IClassFixture<PostgresBackendFixture>
{
    [SkippableFact]
    public async Task One_identity_served_by_both_keeps_exact_balances_and_repeats_are_refused_by_the_other()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        // The servers have separate data folders, so the common key must come through the
        // settings, or credentials from one would mean nothing to the other. The limits lie well
        // above the 21 sign-ins and 10,000 Gameover calls of the crowd below.
        var settings = new Dictionary<string, string>
        {
            ["ServerKey"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
            ["GetIdBurst"] = "1000",
            ["GameoverBurst"] = "100000",
            ["GameoversPerMinute"] = "100000",
        };
        var dataDirectory = Path.Combine(Fixture.DataDirectory, "two-" + Guid.NewGuid().ToString("N"));
        using var first = await ServerUnderTest.StartAsync(database, dataDirectory + "-a", settings: settings);
        using var second = await ServerUnderTest.StartAsync(database, dataDirectory + "-b", settings: settings);
        Uri[] both = [first.BaseUrl, second.BaseUrl];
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
        // The callback gets the address that served the request and picks the other one; the ports
        // tell the two servers apart.
        var repeats = await SignedRepeats.SendAsync(replayed.Client, Fixture.Http,
            served => served.Port == first.BaseUrl.Port ? second.BaseUrl : first.BaseUrl,
            FunctionNames.Gameover, Requests.Gameover(replayed.Id, money: 7), repeats: 5);
        var product = Prices.Cheapest;
        // The grant sets the whole balance, 7 from the game plus the price, so one purchase leaves
        // 7. A grant added to the 7 already there would leave 14.
        await Fixture.GrantAsync(replayed.Id, 7 + product.price, database);
        var purchases = await SignedRepeats.SendAsync(replayed.Client, Fixture.Http,
            served => served.Port == first.BaseUrl.Port ? second.BaseUrl : first.BaseUrl,
            FunctionNames.Buy, Requests.Buy(replayed.Id, product.id), repeats: 5);
        var players = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => NewPlayerAsync("shared-")));
        // Each player's 500 calls run in parallel, so both servers change the same balance at
        // once; a lost update would leave less than 500.
        var replies = await Task.WhenAll(players.SelectMany(player => Enumerable.Range(0, 500).Select(_ =>
            player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, money: 1)))));

        // Repeats get equal replies, so the replies alone do not show that the request counted
        // once; the balance of 7 and the single owned product do.
        Assert.All(repeats, reply => Assert.Equal(repeats[0], reply));
        Assert.StartsWith("200 {\"success\":true", purchases[0]);
        Assert.All(purchases, reply => Assert.Equal(purchases[0], reply));
        Assert.Equal(7, await replayed.MoneyAsync());
        Assert.Equal([product.id], await replayed.OwnedAsync());
        Assert.All(replies, reply => Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText()));
        Assert.All(await Task.WhenAll(players.Select(player => player.MoneyAsync())), money => Assert.Equal(500, money));
    }
}
