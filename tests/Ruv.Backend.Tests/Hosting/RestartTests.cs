/*
 * Runs the server program twice on one database and one data directory, with a kill in between,
 * and checks through the second run what the first had confirmed. The first run makes an identity,
 * a score, a purchase and fifty gameovers with known ids, and the second is asked for each of them
 * again. The nested classes run the same test on SQLite and on PostgreSQL.
 */
using Ruv.Backend.Bench.Load;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Hosting;

/// <summary>The server program killed outright and started again keeps every write it acknowledged.</summary>
public abstract class RestartTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task Every_acknowledged_write_is_there_after_a_kill_and_a_new_start()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        var dataDirectory = Path.Combine(Fixture.DataDirectory, "restart-" + Guid.NewGuid().ToString("N"));
        var product = Prices.Cheapest;
        var player = "restart-" + Guid.NewGuid();
        var name = ScoreRows.UniqueName("KILL");
        string identityId;
        SessionCredentials credentials;

        using (var first = await ServerUnderTest.StartAsync(database, dataDirectory, settings: Unlimited))
        {
            var client = new BackendClient(Fixture.Http, first.BaseUrl, Fixture.Backend.Region, SigningTimes.Distinct(TimeProvider.System));
            await client.SignInAsync(Fixture.Backend.IdentityPoolId);
            identityId = client.IdentityId!;
            // The credentials outlive the first client on purpose: the second server has to accept
            // them without a new sign-in.
            credentials = client.Signer!.Credentials;
            await client.InvokeAsync(FunctionNames.Startup, Requests.Startup(player));
            await client.InvokeAsync(FunctionNames.Gameover, Requests.Gameover(player, name, score: 777));
            // The grant is the price plus 50, so exactly 50 is left after the purchase, which is
            // the balance expected after the restart.
            await Fixture.GrantAsync(player, product.price + 50, database);
            Assert.True((await client.InvokeAsync(FunctionNames.Buy, Requests.Buy(player, product.id))).GetProperty("success").GetBoolean());
            // All fifty replies are awaited before the kill. A request still under way would have
            // no certain outcome, and the test could not say whether its write should be there.
            var gameovers = await Task.WhenAll(Enumerable.Range(0, 50).Select(i =>
                client.InvokeAsync(FunctionNames.Gameover, Requests.GameoverWithId(player, "kill-" + i))));
            Assert.All(gameovers, reply => Assert.True(reply.GetProperty("success").GetBoolean()));

            // The kill comes before the using block ends, so the server is not given an orderly
            // stop first.
            first.Kill();
        }

        using var second = await ServerUnderTest.StartAsync(database, dataDirectory, settings: Unlimited);
        var sameCredentials = new BackendClient(Fixture.Http, second.BaseUrl, Fixture.Backend.Region);
        sameCredentials.UseCredentials(credentials);
        var startup = await sameCredentials.InvokeAsync(FunctionNames.Startup, Requests.Startup(player));
        var scores = await sameCredentials.InvokeAsync(FunctionNames.GetScores, Requests.Scores());
        // The same fifty ids are sent again, kill-0 to kill-49. Each reply must say repeated,
        // which shows that the ids themselves were kept and not just the totals.
        var resent = await Task.WhenAll(Enumerable.Range(0, 50).Select(i =>
            sameCredentials.InvokeAsync(FunctionNames.Gameover, Requests.GameoverWithId(player, "kill-" + i))));

        Assert.True(startup.GetProperty("success").GetBoolean(), startup.GetRawText());
        Assert.Equal(50, startup.GetProperty("content").GetProperty("money").GetInt32());
        Assert.Equal([product.id], startup.GetProperty("content").GetProperty("unlockables").EnumerateArray().Select(e => e.GetInt32()));
        Assert.All(resent, reply => Assert.True(reply.GetProperty("content").GetProperty("repeated").GetBoolean(), reply.GetRawText()));
        Assert.Contains(ScoreRows.Of(scores, "message"), row => row.name == name && row.score == "777");
        Assert.Contains(ScoreRows.Of(scores, "message2"), row => row.name == name && row.score == "777");
        // A client that has never signed in asks for credentials by the old identity id, which
        // works only if the second server still knows that identity.
        using var refreshed = await new BackendClient(Fixture.Http, second.BaseUrl, Fixture.Backend.Region)
            .IdentityCallAsync("GetCredentialsForIdentity", $$"""{"IdentityId":"{{identityId}}"}""");
        Assert.True(refreshed.IsSuccessStatusCode);
    }

    /// <summary>
    /// The first server gets 51 gameovers and the second 50 in quick succession, far below the 1000
    /// set here, so a refusal by the limit cannot pass for a lost write.
    /// </summary>
    private static readonly Dictionary<string, string> Unlimited = new()
    {
        ["GameoverBurst"] = "1000",
        ["GameoversPerMinute"] = "1000",
        ["AcceptUnverifiedScores"] = "true",
    };

    public sealed class OnSqlite(SqliteBackendFixture fixture) : RestartTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : RestartTests(fixture), IClassFixture<PostgresBackendFixture>;
}
