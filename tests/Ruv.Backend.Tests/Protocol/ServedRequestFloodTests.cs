/*
 * Starts a backend with small limits on remembered requests, lets one player send a flood of
 * gameovers, and then checks that another player's gameover and purchase still go through. The two
 * theory cases differ in the gameover rate limit, so the flood is mostly cut off in one and can
 * run in full in the other. The abstract class holds the test, and its nested classes run it on
 * SQLite and on Postgres.
 */
using System.Net;
using System.Text;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Protocol;

/// <summary>
/// One identity floods the server with distinct signed gameovers, each dated as far ahead as the clock check
/// allows, so that its requests would be remembered longest; every other player must still be served.
/// </summary>
public abstract class ServedRequestFloodTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    /// <summary>
    /// The flood is five times this capacity and twenty times the share of 50 per identity set
    /// below, so when it is served in full it overruns both bounds.
    /// </summary>
    private const int Capacity = 200;
    private const int FloodSize = 1000;

    [SkippableTheory]
    [InlineData("10", "4")]       // a server's limits: the flood is refused past its burst
    [InlineData("1000", "6000")]  // the embedded backend's: the flood is served, each call its own
    public async Task A_flood_from_one_identity_refuses_no_other_players_gameover_or_purchase(string burst, string perMinute)
    {
        // Each case gets a database and a backend of its own, so neither the limits nor the
        // remembered requests carry over.
        var database = (await Fixture.NewDatabaseAsync())!;
        await using var backend = await Fixture.StartBackendAsync(database, new Dictionary<string, string?>
        {
            ["Backend:GameoverBurst"] = burst,
            ["Backend:GameoversPerMinute"] = perMinute,
            ["Backend:ServedRequestCapacity"] = Capacity.ToString(),
            ["Backend:ServedRequestsPerIdentity"] = "50",
        });
        // Signs in with the given clock and calls startup before the player is used. The clock
        // decides how far ahead that player's requests are dated.
        async Task<TestPlayer> NewPlayerAsync(Func<DateTimeOffset> signingClock)
        {
            var client = new BackendClient(Fixture.Http, backend.BaseUrl, backend.Region, signingClock);
            await client.SignInAsync(backend.IdentityPoolId);
            var player = new TestPlayer(client, "flood-" + Guid.NewGuid().ToString("N"));
            await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id));
            return player;
        }
        // Ten seconds short of the fifteen minutes the clock check allows, which leaves some slack
        // for slow calls.
        var ahead = TimeSpan.FromMinutes(14) + TimeSpan.FromSeconds(50);
        var flooder = await NewPlayerAsync(() => Fixture.Clock.GetUtcNow() + ahead);
        var player = await NewPlayerAsync(Fixture.Clock.GetUtcNow);
        var product = Prices.Cheapest;

        var accepted = 0;
        // At most 32 calls are under way at once: enough to make them compete without opening
        // 1,000 requests together.
        var gate = new SemaphoreSlim(32);
        await Task.WhenAll(Enumerable.Range(0, FloodSize).Select(async i =>
        {
            await gate.WaitAsync();
            try
            {
                // A distinct body each time: every call is a new signed request, not a repeat.
                var reply = await flooder.CallAsync(FunctionNames.Gameover,
                    Requests.Gameover(flooder.Id, score: i, money: 1));
                if (reply.GetProperty("success").GetBoolean())
                {
                    // The calls finish on different threads, so a plain increment could lose
                    // counts.
                    Interlocked.Increment(ref accepted);
                }
            }
            finally
            {
                gate.Release();
            }
        }));
        // The grant is exactly the product's price, and it comes after the flood, so the purchase
        // meets a store of remembered requests that the flood has already filled.
        await Fixture.GrantAsync(player.Id, product.price, database);
        using var gameover = await player.Client.InvokeRawAsync(FunctionNames.Gameover,
            Encoding.UTF8.GetBytes(Requests.Gameover(player.Id, money: 1)));
        var gameoverReply = await gameover.Content.ReadAsStringAsync();
        using var buy = await player.Client.InvokeRawAsync(FunctionNames.Buy,
            Encoding.UTF8.GetBytes(Requests.Buy(player.Id, product.id)));
        var buyReply = await buy.Content.ReadAsStringAsync();

        Assert.Equal((HttpStatusCode.OK, true), (gameover.StatusCode, gameoverReply.StartsWith("{\"success\":true")));
        Assert.Equal((HttpStatusCode.OK, true), (buy.StatusCode, buyReply.StartsWith("{\"success\":true")));
        Assert.Equal([product.id], await player.OwnedAsync());
        // The flood's gameovers each claimed money, yet the balance must stay 0 however many were
        // accepted.
        Assert.Equal(0, await flooder.MoneyAsync());
        // The lower bound is the smaller case's burst of 10, so a flood that was refused outright
        // cannot pass for a successful test.
        Assert.InRange(accepted, 10, FloodSize);
    }

    /// <summary>
    /// The abstract base is not run on its own; each nested class inherits the theory and supplies
    /// a fixture for its store.
    /// </summary>
    public sealed class OnSqlite(SqliteBackendFixture fixture) : ServedRequestFloodTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : ServedRequestFloodTests(fixture), IClassFixture<PostgresBackendFixture>;
}
