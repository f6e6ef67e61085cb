/*
 * Checks how a player moves from one identity to another by means of an owner secret sent with
 * Startup. The first identity registers the secret, either when it creates the player or in a
 * later start. A second identity that sends the same secret gets the player with its balance, and
 * the first then loses access. Without a match the second is refused with OtherIdentity and the
 * player stays as it was.
 */
using System.Security.Cryptography;
using System.Text;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

/// <summary>A profile that lost its identity proves with its owner secret that the player is its own.</summary>
public abstract class OwnerSecretTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    /// <summary>
    /// 32 random bytes become 44 Base64 characters, all ASCII and without spaces, so the secret
    /// avoids the faults listed in the refusal cases below.
    /// </summary>
    private static string NewSecret() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));

    private static bool Success(System.Text.Json.JsonElement reply) => reply.GetProperty("success").GetBoolean();

    [SkippableFact]
    public async Task A_new_identity_with_the_registered_secret_takes_the_player_over_with_its_balance()
    {
        var secret = NewSecret();
        var player = await Fixture.NewPlayerAsync(money: 30);
        // The player already exists, so this start only adds the secret. It is asserted because
        // the takeover depends on it.
        Assert.True(Success(await player.CallAsync(FunctionNames.Startup, Requests.StartupWithOwner(player.Id, secret))));
        var newIdentity = await Fixture.SignedInClientAsync();

        var rebound = await newIdentity.InvokeAsync(FunctionNames.Startup, Requests.StartupWithOwner(player.Id, secret));
        // Tried before the new identity earns, so a wrongly accepted call would also show in the
        // balance below: 40 instead of 30 + 5 = 35.
        var oldIdentityEarns = await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, money: 5));
        var newIdentityEarns = await newIdentity.InvokeAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, money: 5));
        var again = await newIdentity.InvokeAsync(FunctionNames.Startup, Requests.StartupWithOwner(player.Id, secret));

        Assert.True(Success(rebound), rebound.GetRawText());
        Assert.Equal(30, rebound.GetProperty("content").GetProperty("money").GetInt32());
        Assert.False(Success(oldIdentityEarns));
        Assert.Equal("OtherIdentity", oldIdentityEarns.GetProperty("reason").GetString());
        Assert.Equal(35, newIdentityEarns.GetProperty("content").GetProperty("money").GetInt32());
        // Once the player has moved, a start with the same secret is an ordinary return and gets
        // the usual greeting.
        Assert.Equal("Welcome back.", again.GetProperty("message").GetString());
    }

    /// <summary>
    /// The pairs cover a player without a secret, approached with none or with an invented one, and
    /// a player with a secret, approached without it. The second pair matters because sending a
    /// secret must not let a stranger claim an unregistered player.
    /// </summary>
    [SkippableTheory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task Without_the_registered_secret_another_identity_is_refused_with_a_reason(bool registered, bool sendsSecret)
    {
        var player = await Fixture.NewPlayerAsync(money: 12);
        if (registered)
        {
            await player.CallAsync(FunctionNames.Startup, Requests.StartupWithOwner(player.Id, NewSecret()));
        }
        var intruder = await Fixture.SignedInClientAsync();

        // NewSecret draws a new value on each call, so what is sent here is never the registered
        // secret.
        var reply = await intruder.InvokeAsync(FunctionNames.Startup,
            sendsSecret ? Requests.StartupWithOwner(player.Id, NewSecret()) : Requests.Startup(player.Id));

        Assert.False(Success(reply));
        Assert.Equal("OtherIdentity", reply.GetProperty("reason").GetString());
        Assert.Contains("another identity", reply.GetProperty("message").GetString());
        // A refusal carries no content, so the stranger learns nothing of the player's balance.
        Assert.False(reply.TryGetProperty("content", out _));
        Assert.Equal(12, await player.MoneyAsync());
    }

    [SkippableFact]
    public async Task A_player_made_with_a_secret_is_registered_at_once_and_only_its_hash_is_kept()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        await using var backend = await Fixture.StartBackendAsync(database);
        var secret = NewSecret();
        var first = new Bench.Client.BackendClient(Fixture.Http, backend.BaseUrl, backend.Region, Fixture.Clock.GetUtcNow);
        await first.SignInAsync(backend.IdentityPoolId);
        var id = "owner-" + Guid.NewGuid();
        // This first start both creates the player and registers the secret, with no second call.
        await first.InvokeAsync(FunctionNames.Startup, Requests.StartupWithOwner(id, secret));

        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(secret)));
        // Finds the player by the lowercase hex SHA-256 of the secret. If the column held anything
        // else, no row would change and the 77 expected below would not appear.
        await Fixture.ExecuteAsync(database, $"UPDATE players SET money = 77 WHERE owner_hash = '{hash}'");
        var second = new Bench.Client.BackendClient(Fixture.Http, backend.BaseUrl, backend.Region, Fixture.Clock.GetUtcNow);
        // A separate sign-in gives a second identity, so the start that follows is a real
        // takeover.
        await second.SignInAsync(backend.IdentityPoolId);
        var rebound = await second.InvokeAsync(FunctionNames.Startup, Requests.StartupWithOwner(id, secret));

        Assert.True(Success(rebound), rebound.GetRawText());
        Assert.Equal(77, rebound.GetProperty("content").GetProperty("money").GetInt32());
        Assert.DoesNotContain(secret, rebound.GetRawText());
    }

    /// <summary>
    /// The cases are a short text, one of 31 characters, one with a space, one with a non-ASCII
    /// letter given as a JSON escape, and a number in place of a string.
    /// </summary>
    [SkippableTheory]
    [InlineData("\"short\"")]
    [InlineData("\"0123456789abcdef0123456789abcde\"")]
    [InlineData("\"0123456789abcdef 0123456789abcdef\"")]
    [InlineData("\"0123456789abcdef\\u00e90123456789abcdef\"")]
    [InlineData("17")]
    public async Task An_unusable_owner_secret_is_refused_and_starts_nobody(string secretJson)
    {
        var client = await Fixture.SignedInClientAsync();
        var id = "bad-owner-" + Guid.NewGuid();

        // Built by hand so that the secret goes in as raw JSON, which allows the number case.
        var reply = await client.InvokeAsync(FunctionNames.Startup, $$"""{"id":"{{id}}","version":"1.0","owner_secret":{{secretJson}}}""");
        // An unknown player here proves that the refused start did not create one without a
        // secret.
        var gameover = await client.InvokeAsync(FunctionNames.Gameover, Requests.Gameover(id, money: 1));

        Assert.False(Success(reply));
        Assert.Contains("owner_secret", reply.GetProperty("message").GetString());
        Assert.Contains("Unknown player", gameover.GetProperty("message").GetString());
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : OwnerSecretTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : OwnerSecretTests(fixture), IClassFixture<PostgresBackendFixture>;
}
