/*
 * Starts players through signed-in clients and counts which starts are accepted: one after
 * another, all at once, by takeover with an owner secret, and after the identity's row has been
 * deleted. The first three tests use the shared fixture server with fresh identities and random
 * player ids, so they do not use up each other's allowance. The last one edits the database
 * directly and therefore runs its own database and backend. The nested classes repeat the tests on
 * SQLite and PostgreSQL.
 */
using System.Security.Cryptography;
using System.Text;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Functions;

/// <summary>Which players an identity may start: a bounded number, and none once the identity is gone.</summary>
public abstract class IdentityPlayersTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    /// <summary>
    /// Must equal the limit the server applies, because the tests expect exactly this many starts
    /// to succeed. If that limit changes, change this too.
    /// </summary>
    private const int PlayersPerIdentity = 10;

    [SkippableFact]
    public async Task An_identity_starts_a_bounded_number_of_players_and_keeps_those_it_has()
    {
        var client = await Fixture.SignedInClientAsync();
        // One id more than allowed: 11 ids, numbered 0 to 10. ToList matters because the query
        // makes new Guids whenever it is enumerated, and the same ids are needed again below.
        var ids = Enumerable.Range(0, PlayersPerIdentity + 1).Select(i => $"many-{i}-{Guid.NewGuid():N}").ToList();

        var replies = new List<System.Text.Json.JsonElement>();
        // Sent one by one, so that the refused start is known to be the last one.
        foreach (var id in ids)
        {
            replies.Add(await client.InvokeAsync(FunctionNames.Startup, Requests.Startup(id)));
        }
        // The identity is full by now, so this passes only if starting a known player again does
        // not count as a new one.
        var known = await client.InvokeAsync(FunctionNames.Startup, Requests.Startup(ids[0]));
        // Uses the refused id to show that the refusal left no player behind.
        var refusedEarns = await client.InvokeAsync(FunctionNames.Gameover, Requests.Gameover(ids[^1], money: 1));

        Assert.All(replies[..PlayersPerIdentity], reply => Assert.True(reply.GetProperty("success").GetBoolean()));
        Assert.False(replies[^1].GetProperty("success").GetBoolean());
        Assert.Equal("IdentityFull", replies[^1].GetProperty("reason").GetString());
        Assert.True(known.GetProperty("success").GetBoolean());
        Assert.Contains("Unknown player", refusedEarns.GetProperty("message").GetString());
    }

    [SkippableFact]
    public async Task Starts_for_one_identity_at_once_stay_within_the_bound()
    {
        var client = await Fixture.SignedInClientAsync(SigningTimes.Distinct(Fixture.Clock));

        // WhenAll begins all 40 calls before any is awaited. If the server counted players and
        // then added one without guarding the two steps together, several starts could each see 9
        // players and all get in.
        var replies = await Task.WhenAll(Enumerable.Range(0, 40).Select(i =>
            client.InvokeAsync(FunctionNames.Startup, Requests.Startup($"race-{i}-{Guid.NewGuid():N}"))));

        // An exact count catches both errors: more than 10 means the bound leaked, fewer means the
        // race refused starts that had room.
        Assert.Equal(PlayersPerIdentity, replies.Count(reply => reply.GetProperty("success").GetBoolean()));
    }

    [SkippableFact]
    public async Task A_full_identity_cannot_take_over_a_player_with_its_secret()
    {
        var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        var owner = await Fixture.NewPlayerAsync(money: 3);
        // Registers the secret, so the takeover below presents the right one and can fail for no
        // reason but the full identity.
        await owner.CallAsync(FunctionNames.Startup, Requests.StartupWithOwner(owner.Id, secret));
        var full = await Fixture.SignedInClientAsync();
        // Uses up all ten places with new players. The refusal expected below depends on these
        // starts having succeeded.
        for (var i = 0; i < PlayersPerIdentity; i++)
        {
            await full.InvokeAsync(FunctionNames.Startup, Requests.Startup($"fill-{i}-{Guid.NewGuid():N}"));
        }

        var takeOver = await full.InvokeAsync(FunctionNames.Startup, Requests.StartupWithOwner(owner.Id, secret));

        Assert.Equal("IdentityFull", takeOver.GetProperty("reason").GetString());
        Assert.Equal(3, await owner.MoneyAsync());
    }

    [SkippableFact]
    public async Task Credentials_that_outlive_their_removed_identity_get_a_clean_refusal()
    {
        // A separate database, so deleting an identity cannot disturb the other tests of the
        // fixture.
        var database = (await Fixture.NewDatabaseAsync())!;
        await using var backend = await Fixture.StartBackendAsync(database);
        var client = new BackendClient(Fixture.Http, backend.BaseUrl, backend.Region, Fixture.Clock.GetUtcNow);
        // Signing in has to come before the delete: the client then holds credentials whose
        // identity no longer exists.
        await client.SignInAsync(backend.IdentityPoolId);
        // Identities are stored under the lowercase hex SHA-256 of their id. With another encoding
        // or letter case the DELETE would match no row, and the start below would succeed.
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(client.IdentityId!)));
        await Fixture.ExecuteAsync(database, $"DELETE FROM identities WHERE identity_hash = '{hash}'");

        // The raw call gives access to the status code and headers, which are checked below along
        // with the body.
        using var reply = await client.InvokeRawAsync(FunctionNames.Startup, Encoding.UTF8.GetBytes(Requests.Startup("orphan-" + Guid.NewGuid())));
        var body = await reply.Content.ReadAsStringAsync();

        Assert.Equal(200, (int)reply.StatusCode);
        // Lambda sets this header when a function fails with an error. Its absence shows that the
        // refusal is an ordinary reply, not a crash.
        Assert.False(reply.Headers.Contains("X-Amz-Function-Error"), body);
        Assert.Contains("\"success\":false", body);
        Assert.Contains("\"reason\":\"UnknownIdentity\"", body);
        Assert.Contains("no longer known", body);
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : IdentityPlayersTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : IdentityPlayersTests(fixture), IClassFixture<PostgresBackendFixture>;
}
