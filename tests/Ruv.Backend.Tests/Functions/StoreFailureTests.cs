/*
 * Breaks a store on purpose by renaming one of its tables, then checks what the caller is told and
 * what the store has kept. Each test starts a backend on a new database, because a missing table
 * in the shared one would fail other tests. The first test also renames the table back and sends
 * the same call again, to show that the failure used nothing up. The nested classes run both tests
 * on SQLite and on PostgreSQL.
 */
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Functions;

/// <summary>A store that fails in the middle of a write: the caller hears of it, and nothing is half-written.</summary>
public abstract class StoreFailureTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task A_settle_whose_score_cannot_be_stored_keeps_the_balance_and_the_run_and_is_reported_as_a_function_error()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        await using var backend = await Fixture.StartBackendAsync(database);
        var client = new BackendClient(Fixture.Http, backend.BaseUrl, backend.Region, Fixture.Clock.GetUtcNow);
        await client.SignInAsync(backend.IdentityPoolId);
        var player = new TestPlayer(client, "failure-" + Guid.NewGuid());
        await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id));
        await player.SettleAsync(goldCds: 10);
        var (_, seed, ticket) = await player.TicketAsync();
        // Built once and sent twice unchanged: the second sending can succeed only if the failed
        // one left the ticket usable.
        var settle = Requests.RunGameover(player.Id, ticket, FakeRunVerifier.Log(seed, 5, 5), "BROKEN", 5);

        // Only the weekly score table goes, so the settle fails at the score while the tables for
        // money and runs still work.
        await Fixture.ExecuteAsync(database, "ALTER TABLE scores_weekly RENAME TO scores_weekly_gone");
        using var failed = await client.InvokeRawAsync(FunctionNames.Gameover, System.Text.Encoding.UTF8.GetBytes(settle));
        var body = await failed.Content.ReadAsStringAsync();
        // Read before the table is back and before the second sending, so it shows the effect of
        // the failed call alone.
        var balance = await player.MoneyAsync();
        await Fixture.ExecuteAsync(database, "ALTER TABLE scores_weekly_gone RENAME TO scores_weekly");
        var sentAgain = await player.CallAsync(FunctionNames.Gameover, settle);

        // As with an AWS Lambda invocation, a function that fails still answers 200; the
        // X-Amz-Function-Error header marks the failure.
        Assert.Equal(200, (int)failed.StatusCode);
        Assert.Equal("Unhandled", failed.Headers.GetValues("X-Amz-Function-Error").Single());
        Assert.Contains("\"errorMessage\"", body);
        // The store's own error names the table, and that text must not reach the caller.
        Assert.DoesNotContain("scores_weekly", body);
        Assert.Equal(10, balance);
        // 10 from the first settle and 5 from this run, credited once.
        Assert.Equal(15, sentAgain.GetProperty("content").GetProperty("money").GetInt32());
    }

    [SkippableFact]
    public async Task An_identity_exchange_whose_store_fails_gets_the_protocol_error_shape_with_500()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        await using var backend = await Fixture.StartBackendAsync(database);
        await Fixture.ExecuteAsync(database, "ALTER TABLE identities RENAME TO identities_gone");

        // GetId is called without signing in first. In the payload literal, doubled braces insert
        // a value and single ones are plain JSON.
        using var reply = await new BackendClient(Fixture.Http, backend.BaseUrl, backend.Region)
            .IdentityCallAsync("GetId", $$"""{"IdentityPoolId":"{{backend.IdentityPoolId}}"}""");
        var body = await reply.Content.ReadAsStringAsync();

        Assert.Equal(500, (int)reply.StatusCode);
        Assert.Equal("InternalErrorException:", BackendClient.ErrorTypeOf(reply));
        Assert.Contains("\"__type\":\"InternalErrorException\"", body);
        Assert.DoesNotContain("identities", body);
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : StoreFailureTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : StoreFailureTests(fixture), IClassFixture<PostgresBackendFixture>;
}
