/*
 * Breaks the schema under a running server and checks what the caller sees and what stays stored.
 * Since the damage lasts, the tests create a database and a server of their own instead of using
 * the fixture's shared ones. The order matters: sign-in and the first gameover need the tables
 * intact, so the table is dropped only after them.
 */
using Ruv.Backend.Bench.Client;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

/// <summary>A store that fails in the middle of a write: the caller hears of it, and nothing is half-written.</summary>
public abstract class StoreFailureTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task A_gameover_whose_score_cannot_be_stored_keeps_the_balance_and_is_reported_as_a_function_error()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        await using var backend = await Fixture.StartBackendAsync(database);
        var client = new BackendClient(Fixture.Http, backend.BaseUrl, backend.Region, Fixture.Clock.GetUtcNow);
        await client.SignInAsync(backend.IdentityPoolId);
        var player = new TestPlayer(client, "failure-" + Guid.NewGuid());
        await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id));
        // This gameover succeeds and sets a balance of 10 to measure the failed one against.
        await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, money: 10));

        // Only the weekly table goes, so the next gameover can still reach the player's balance
        // but cannot store its score.
        await Fixture.ExecuteAsync(database, "DROP TABLE scores_weekly");
        using var failed = await client.InvokeRawAsync(FunctionNames.Gameover,
            System.Text.Encoding.UTF8.GetBytes(Requests.Gameover(player.Id, "BROKEN", score: 5, money: 5)));
        var body = await failed.Content.ReadAsStringAsync();

        Assert.Equal(200, (int)failed.StatusCode);
        // A function that fails still answers with status 200; this header is what marks the reply
        // as an error.
        Assert.Equal("Unhandled", failed.Headers.GetValues("X-Amz-Function-Error").Single());
        Assert.Contains("\"errorMessage\"", body);
        // The table name would appear if the database's own message were passed on to the caller.
        Assert.DoesNotContain("scores_weekly", body);
        // The balance stays at 10 and not 15, so the credit of 5 was not kept without its score.
        Assert.Equal(10, await player.MoneyAsync());
    }

    [SkippableFact]
    public async Task An_identity_exchange_whose_store_fails_gets_the_protocol_error_shape_with_500()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        await using var backend = await Fixture.StartBackendAsync(database);
        // With the table renamed, the exchange has nowhere to store or look up an identity.
        await Fixture.ExecuteAsync(database, "ALTER TABLE identities RENAME TO identities_gone");

        using var reply = await new BackendClient(Fixture.Http, backend.BaseUrl, backend.Region)
            .IdentityCallAsync("GetId", $$"""{"IdentityPoolId":"{{backend.IdentityPoolId}}"}""");
        var body = await reply.Content.ReadAsStringAsync();

        Assert.Equal(500, (int)reply.StatusCode);
        // The error type is reported twice, here with a trailing colon and in the body's "__type"
        // without one.
        Assert.Equal("InternalErrorException:", BackendClient.ErrorTypeOf(reply));
        Assert.Contains("\"__type\":\"InternalErrorException\"", body);
        Assert.DoesNotContain("identities", body);
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : StoreFailureTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : StoreFailureTests(fixture), IClassFixture<PostgresBackendFixture>;
}
