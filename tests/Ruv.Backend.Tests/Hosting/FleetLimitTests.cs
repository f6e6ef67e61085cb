/*
 * Starts three server programs on one new PostgreSQL database and checks that they limit a player
 * together, not each for itself. Clients are given the addresses of all three servers. One player
 * first uses up the bursts for gameovers and tickets, then the same player is taken over by a new
 * identity, which must find both still used up. A second player, who has made no gameover so far,
 * shows that the limit does not hit everyone.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Ruv.Backend.Bench.Load;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Hosting;

/// <summary>
/// Three server programs on one PostgreSQL database: a player's rate limits are the player's, whichever server
/// and whichever identity its calls come from.
/// </summary>
public sealed class FleetLimitTests(PostgresBackendFixture fixture) : StoreTestBase(fixture), IClassFixture<PostgresBackendFixture>
{
    private const int Burst = 10;

    [SkippableFact]
    public async Task One_players_calls_spread_over_three_servers_are_limited_once_and_a_takeover_brings_no_fresh_bucket()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        // All three servers get the same settings and key. At 0.001 a minute a token takes about
        // 1000 minutes to return, so exactly the burst can pass during the test.
        var settings = new Dictionary<string, string>
        {
            ["ServerKey"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
            ["GetIdBurst"] = "1000",
            ["GameoverBurst"] = Burst.ToString(),
            ["GameoversPerMinute"] = "0.001",
            ["TicketBurst"] = Burst.ToString(),
            ["TicketsPerMinute"] = "0.001",
        };
        var folder = Path.Combine(Fixture.DataDirectory, "fleet-" + Guid.NewGuid().ToString("N"));
        // Each server has its own folder, ending in -0, -1 or -2, so the database is what they
        // share.
        var servers = await Task.WhenAll(Enumerable.Range(0, 3).Select(i =>
            ServerUnderTest.StartAsync(database, folder + "-" + i, settings: settings)));
        try
        {
            Uri[] all = [.. servers.Select(server => server.BaseUrl)];
            async Task<BackendClient> IdentityAsync()
            {
                var client = new BackendClient(Fixture.Http, all, Fixture.Backend.Region, SigningTimes.Distinct(TimeProvider.System));
                await client.SignInAsync(Fixture.Backend.IdentityPoolId);
                return client;
            }
            // The owner secret goes with the player's startup under both identities; it is what
            // the second one presents to take the player over.
            var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
            var player = new TestPlayer(await IdentityAsync(), "fleet-" + Guid.NewGuid().ToString("N"));
            await player.CallAsync(FunctionNames.Startup, Requests.StartupWithOwner(player.Id, secret));
            var other = new TestPlayer(await IdentityAsync(), "fleet-other-" + Guid.NewGuid().ToString("N"));
            await other.CallAsync(FunctionNames.Startup, Requests.Startup(other.Id));

            // 30 calls at once, three times the burst. Servers that counted separately could let
            // up to 30 through; a shared count allows exactly 10.
            var gameovers = await Task.WhenAll(Enumerable.Range(0, 3 * Burst).Select(i =>
                player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, score: i))));
            var tickets = await Task.WhenAll(Enumerable.Range(0, 3 * Burst).Select(_ =>
                player.CallAsync(FunctionNames.RunTicket, Requests.RunTicket(player.Id))));
            // A new identity with the old player id, so a limit tied to the identity would start
            // afresh here.
            var newIdentity = new TestPlayer(await IdentityAsync(), player.Id);
            var takeover = await newIdentity.CallAsync(FunctionNames.Startup, Requests.StartupWithOwner(player.Id, secret));
            var afterTakeover = await newIdentity.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, score: 99));
            var ticketAfterTakeover = await newIdentity.CallAsync(FunctionNames.RunTicket, Requests.RunTicket(player.Id));
            var othersGameover = await other.CallAsync(FunctionNames.Gameover, Requests.Gameover(other.Id));

            // The number must match exactly: more would mean separate or racing counts, fewer
            // would mean calls lost for another reason.
            Assert.Equal(Burst, gameovers.Count(Succeeded));
            Assert.All(gameovers.Where(reply => !Succeeded(reply)), reply => Assert.Contains("Too many", Message(reply)));
            Assert.Equal(Burst, tickets.Count(Succeeded));
            // The takeover has to succeed first, or the refusals below would say nothing about the
            // player's limits.
            Assert.True(Succeeded(takeover), takeover.GetRawText());
            Assert.Contains("Too many", Message(afterTakeover));
            Assert.Contains("Too many", Message(ticketAfterTakeover));
            Assert.True(Succeeded(othersGameover), othersGameover.GetRawText());
        }
        finally
        {
            // In the finally block, so the server programs are disposed of after a failed
            // assertion too.
            foreach (var server in servers)
            {
                server.Dispose();
            }
        }
    }

    private static bool Succeeded(JsonElement reply) => reply.GetProperty("success").GetBoolean();

    private static string Message(JsonElement reply) => reply.GetProperty("message").GetString()!;
}
