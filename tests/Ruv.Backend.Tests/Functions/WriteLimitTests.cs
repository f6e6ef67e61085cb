/*
 * Checks that Gameover and Buy calls are limited for each identity by a burst that refills slowly.
 * The test starts its own backend with very low limits, lets one player make five calls in a row
 * and then has a second player make one. Refusals by the limit are told from the function's own by
 * their message, since both kinds can occur here.
 */
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Functions;

public sealed class WriteLimitTests(SqliteBackendFixture fixture) : IClassFixture<SqliteBackendFixture>
{
    [Theory]
    [InlineData(FunctionNames.Gameover)]
    [InlineData(FunctionNames.Buy)]
    public async Task An_identity_past_its_burst_of_writes_is_refused_with_a_message_and_others_go_on(string function)
    {
        // Three calls may come at once and one more is allowed each minute, so of five quick calls
        // the first three pass and the last two are refused.
        await using var backend = await fixture.StartBackendAsync((await fixture.NewDatabaseAsync())!, new Dictionary<string, string?>
        {
            ["Backend:GameoverBurst"] = "3",
            ["Backend:GameoversPerMinute"] = "1",
            ["Backend:BuyBurst"] = "3",
            ["Backend:BuysPerMinute"] = "1",
        });
        async Task<TestPlayer> NewPlayerAsync()
        {
            var client = new BackendClient(fixture.Http, backend.BaseUrl, backend.Region, SigningTimes.Distinct(fixture.Clock));
            await client.SignInAsync(backend.IdentityPoolId);
            var player = new TestPlayer(client, "limited-" + Guid.NewGuid());
            await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id));
            return player;
        }
        var busy = await NewPlayerAsync();
        var calm = await NewPlayerAsync();
        // Buying something unknown is refused by the function, so each call spends a token and changes nothing.
        string Payload(TestPlayer player) =>
            function == FunctionNames.Gameover ? Requests.Gameover(player.Id, money: 1) : Requests.Buy(player.Id, 999_999);

        var replies = new List<System.Text.Json.JsonElement>();
        for (var i = 0; i < 5; i++)
        {
            replies.Add(await busy.CallAsync(function, Payload(busy)));
        }
        // Sent once the busy player's burst is used up, so a limit shared by both players would
        // refuse it.
        var other = await calm.CallAsync(function, Payload(calm));

        // Looks at the message and not at success, because a Buy of an unknown product is refused
        // even within the limit.
        Assert.All(replies[..3], reply => Assert.DoesNotContain("Too many", reply.GetProperty("message").GetString()));
        Assert.All(replies[3..], reply =>
        {
            Assert.False(reply.GetProperty("success").GetBoolean());
            Assert.Contains("Too many calls", reply.GetProperty("message").GetString());
        });
        Assert.DoesNotContain("Too many", other.GetProperty("message").GetString());
        // The gameovers claim money but carry no run log, so even those within the limit credit
        // nothing.
        Assert.Equal(0, await busy.MoneyAsync());
    }
}
