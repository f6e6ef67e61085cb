/*
 * Checks over HTTP that a backend's readiness answer depends on its store taking writes, while its
 * liveness answer does not. The abstract class holds the one test, and the nested classes run it
 * on SQLite and on PostgreSQL, each with its own kind of fixture. The test gathers its answers
 * before and after writes to two tables are refused, and asserts on them at the end.
 */
using System.Net;
using System.Text.Json;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Hosting;

public abstract class HealthTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task Ready_needs_a_write_and_says_why_not_while_alive_stays_ok()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        await using var backend = await Fixture.StartBackendAsync(database);
        var client = new BackendClient(Fixture.Http, backend.BaseUrl, backend.Region, Fixture.Clock.GetUtcNow);
        await client.SignInAsync(backend.IdentityPoolId);
        var player = new TestPlayer(client, "health-" + Guid.NewGuid());
        await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id));
        // Readiness is read once before writes are refused, so that the later 503 is shown to come
        // from the refusal and not from a backend that was never ready.
        var (readyStatus, ready) = await GetAsync(backend.BaseUrl, "health/ready");

        foreach (var table in new[] { "players", "readiness" })
        {
            await Fixture.RefuseWritesAsync(database, table, "the disk is full");
        }
        // This call is expected to fail, so it goes through the raw form, whose reply still shows
        // the X-Amz-Function-Error header asserted below.
        var gameover = await client.InvokeRawAsync(FunctionNames.Gameover,
            System.Text.Encoding.UTF8.GetBytes(Requests.Gameover(player.Id, money: 1)));
        var (aliveStatus, alive) = await GetAsync(backend.BaseUrl, "health");
        var (refusedStatus, refused) = await GetAsync(backend.BaseUrl, "health/ready");

        Assert.Equal((HttpStatusCode.OK, "ready"), (readyStatus, ready.GetProperty("status").GetString()));
        Assert.Equal("Unhandled", gameover.Headers.GetValues("X-Amz-Function-Error").Single());
        Assert.Equal((HttpStatusCode.OK, "ok"), (aliveStatus, alive.GetProperty("status").GetString()));
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "not ready"), (refusedStatus, refused.GetProperty("status").GetString()));
        Assert.Contains("the disk is full", refused.GetProperty("reason").GetString());
    }

    private async Task<(HttpStatusCode, JsonElement)> GetAsync(Uri baseUrl, string path)
    {
        using var reply = await Fixture.Http.GetAsync(new Uri(baseUrl, path));
        using var document = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        // The clone is needed because the document is disposed on return, and an element still
        // pointing into it would throw when read.
        return (reply.StatusCode, document.RootElement.Clone());
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : HealthTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : HealthTests(fixture), IClassFixture<PostgresBackendFixture>;
}
