/*
 * Starts players with owner secrets and checks which identity holds the player afterwards. The
 * usual path is that one client registers a secret by a startup call, then a client with another
 * identity sends a startup for the same player, and the reply's success, reason and balance are
 * checked. A successful takeover moves the player, so the order of calls within a test matters.
 * Two tests run their own backend, one to write to its database and one to set its takeover
 * limits. The nested classes repeat everything on SQLite and PostgreSQL.
 */
using System.Security.Cryptography;
using System.Text;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Functions;

/// <summary>A profile that lost its identity proves with its owner secret that the player is its own.</summary>
public abstract class OwnerSecretTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    /// <summary>
    /// 32 random bytes become 44 ASCII characters of Base64, which the server accepts and which
    /// need no escaping inside JSON. Each call gives a different secret.
    /// </summary>
    private static string NewSecret() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));

    private static bool Success(System.Text.Json.JsonElement reply) => reply.GetProperty("success").GetBoolean();

    [SkippableFact]
    public async Task A_new_identity_with_the_registered_secret_takes_the_player_over_with_its_balance()
    {
        var secret = NewSecret();
        var player = await Fixture.NewPlayerAsync(money: 30);
        // Registers the secret while the first identity still holds the player; the takeover below
        // relies on it.
        Assert.True(Success(await player.CallAsync(FunctionNames.Startup, Requests.StartupWithOwner(player.Id, secret))));
        var newIdentity = await Fixture.SignedInClientAsync();

        var rebound = await newIdentity.InvokeAsync(FunctionNames.Startup, Requests.StartupWithOwner(player.Id, secret));
        // Has to follow the takeover, since it shows that the old identity lost the player at that
        // moment.
        var oldIdentityEarns = await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, money: 5));
        // The same player id with the new identity's client: 30 taken over + 5 settled = 35.
        var newIdentityEarns = await new TestPlayer(newIdentity, player.Id).SettleAsync(goldCds: 5);
        // The identity already holds the player, so the same request is now a plain return, as its
        // message shows, and not a second takeover.
        var again = await newIdentity.InvokeAsync(FunctionNames.Startup, Requests.StartupWithOwner(player.Id, secret));

        Assert.True(Success(rebound), rebound.GetRawText());
        Assert.Equal(30, rebound.GetProperty("content").GetProperty("money").GetInt32());
        Assert.False(Success(oldIdentityEarns));
        Assert.Equal("OtherIdentity", oldIdentityEarns.GetProperty("reason").GetString());
        Assert.Equal(35, newIdentityEarns.GetProperty("content").GetProperty("money").GetInt32());
        Assert.Equal("Welcome back.", again.GetProperty("message").GetString());
    }

    /// <summary>
    /// The cases in order: nothing registered and nothing sent; nothing registered but a secret
    /// sent, which must not let a stranger claim the player; a secret registered but none sent. All
    /// three get the same reason.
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

        var reply = await intruder.InvokeAsync(FunctionNames.Startup,
            sendsSecret ? Requests.StartupWithOwner(player.Id, NewSecret()) : Requests.Startup(player.Id));

        Assert.False(Success(reply));
        Assert.Equal("OtherIdentity", reply.GetProperty("reason").GetString());
        Assert.Contains("another identity", reply.GetProperty("message").GetString());
        // The refusal has no content at all, so it does not tell the other identity the player's
        // balance.
        Assert.False(reply.TryGetProperty("content", out _));
        Assert.Equal(12, await player.MoneyAsync());
    }

    [SkippableFact]
    public async Task A_player_made_with_a_secret_is_registered_at_once_and_only_its_hash_is_kept()
    {
        // The test changes a player row by SQL, so it gets its own database and backend.
        var database = (await Fixture.NewDatabaseAsync())!;
        await using var backend = await Fixture.StartBackendAsync(database);
        var secret = NewSecret();
        var first = new BackendClient(Fixture.Http, backend.BaseUrl, backend.Region, Fixture.Clock.GetUtcNow);
        await first.SignInAsync(backend.IdentityPoolId);
        var id = "owner-" + Guid.NewGuid();
        // This first startup creates the player and brings the secret along, with no plain startup
        // before it.
        await first.InvokeAsync(FunctionNames.Startup, Requests.StartupWithOwner(id, secret));

        // The hash covers the secret's Base64 text, not the 32 bytes it encodes. The UPDATE finds
        // the row only if the stored value has this same form, so the 77 read back below proves
        // how the secret is kept.
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(secret)));
        await Fixture.ExecuteAsync(database, $"UPDATE players SET money = 77 WHERE owner_hash = '{hash}'");
        var second = new BackendClient(Fixture.Http, backend.BaseUrl, backend.Region, Fixture.Clock.GetUtcNow);
        await second.SignInAsync(backend.IdentityPoolId);
        var rebound = await second.InvokeAsync(FunctionNames.Startup, Requests.StartupWithOwner(id, secret));

        Assert.True(Success(rebound), rebound.GetRawText());
        Assert.Equal(77, rebound.GetProperty("content").GetProperty("money").GetInt32());
        Assert.DoesNotContain(secret, rebound.GetRawText());
    }

    [SkippableFact]
    public async Task A_registered_secret_is_changed_only_with_the_old_one()
    {
        var (first, second, third) = (NewSecret(), NewSecret(), NewSecret());
        var player = await Fixture.NewPlayerAsync();
        await player.CallAsync(FunctionNames.Startup, Requests.StartupWithOwner(player.Id, first));

        // Even the identity that holds the player may not replace the secret without showing the
        // old one.
        var withoutOld = await player.CallAsync(FunctionNames.Startup, Requests.StartupWithOwner(player.Id, second));
        // Offers the second secret as the old one. It was never registered, because the call
        // before was refused, so this must fail as well.
        var withWrongOld = await player.CallAsync(FunctionNames.Startup, ChangeOwner(player.Id, third, second));
        var withOld = await player.CallAsync(FunctionNames.Startup, ChangeOwner(player.Id, second, first));
        // Sent after the change went through: the first secret must have stopped working, and the
        // second must now open the player to a new identity.
        var byTheFirst = await (await Fixture.SignedInClientAsync()).InvokeAsync(FunctionNames.Startup,
            Requests.StartupWithOwner(player.Id, first));
        var byTheSecond = await (await Fixture.SignedInClientAsync()).InvokeAsync(FunctionNames.Startup,
            Requests.StartupWithOwner(player.Id, second));

        Assert.False(Success(withoutOld));
        Assert.Contains("old_owner_secret", withoutOld.GetProperty("message").GetString());
        Assert.False(Success(withWrongOld));
        Assert.True(Success(withOld), withOld.GetRawText());
        Assert.Equal("OtherIdentity", byTheFirst.GetProperty("reason").GetString());
        Assert.True(Success(byTheSecond), byTheSecond.GetRawText());
    }

    [SkippableFact]
    public async Task Whoever_holds_the_identity_cannot_register_a_secret_of_their_own_and_take_the_player_away()
    {
        var secret = NewSecret();
        var owner = await Fixture.NewPlayerAsync(money: 8);
        await owner.CallAsync(FunctionNames.Startup, Requests.StartupWithOwner(owner.Id, secret));
        // The identity's id is all it takes to get its credentials.
        var holder = Fixture.NewClient();
        // The server now sees the same identity from both clients, so what follows tests the
        // secret alone and not who signed the call.
        holder.UseCredentials(owner.Client.Signer!.Credentials);
        var theirs = NewSecret();

        // A secret is already registered, so another one is refused although the identity matches.
        // The takeover that follows proves that it was not stored in spite of the refusal.
        var registered = await holder.InvokeAsync(FunctionNames.Startup, Requests.StartupWithOwner(owner.Id, theirs));
        var takeOver = await (await Fixture.SignedInClientAsync()).InvokeAsync(FunctionNames.Startup,
            Requests.StartupWithOwner(owner.Id, theirs));

        Assert.False(Success(registered));
        Assert.Equal("OtherIdentity", takeOver.GetProperty("reason").GetString());
        Assert.Equal(8, await owner.MoneyAsync());
        // Comes last because this takeover succeeds and moves the player to yet another identity.
        Assert.True(Success(await (await Fixture.SignedInClientAsync()).InvokeAsync(FunctionNames.Startup,
            Requests.StartupWithOwner(owner.Id, secret))));
    }

    [SkippableFact]
    public async Task Takeovers_of_a_player_are_limited_for_the_player_whichever_identities_make_them()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        // Allows two takeovers at once. At 0.001 a minute the next would be due after about 1,000
        // minutes, so none is regained while the test runs.
        await using var backend = await Fixture.StartBackendAsync(database, new Dictionary<string, string?>
        {
            ["Backend:TakeoverBurst"] = "2",
            ["Backend:TakeoversPerMinute"] = "0.001",
        });
        // Each call signs in a new client and so gives a new identity. A limit counted per
        // identity would never be reached this way.
        async Task<BackendClient> IdentityAsync()
        {
            var client = new BackendClient(Fixture.Http, backend.BaseUrl, backend.Region, Fixture.Clock.GetUtcNow);
            await client.SignInAsync(backend.IdentityPoolId);
            return client;
        }
        var secret = NewSecret();
        var id = "taken-" + Guid.NewGuid();
        // Creates the player, which does not count as a takeover: both places of the burst are
        // still free for the loop.
        await (await IdentityAsync()).InvokeAsync(FunctionNames.Startup, Requests.StartupWithOwner(id, secret));

        var takeovers = new List<System.Text.Json.JsonElement>();
        for (var i = 0; i < 4; i++)
        {
            takeovers.Add(await (await IdentityAsync()).InvokeAsync(FunctionNames.Startup, Requests.StartupWithOwner(id, secret)));
        }

        Assert.All(takeovers[..2], reply => Assert.True(Success(reply), reply.GetRawText()));
        Assert.All(takeovers[2..], reply =>
        {
            Assert.False(Success(reply));
            Assert.Contains("too often", reply.GetProperty("message").GetString());
        });
    }

    /// <summary>
    /// With two dollar signs, double braces insert a value and single braces are plain JSON. The
    /// values go in unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    private static string ChangeOwner(string id, string secret, string oldSecret) =>
        $$"""{"id":"{{id}}","version":"1.0","owner_secret":"{{secret}}","old_owner_secret":"{{oldSecret}}"}""";

    /// <summary>
    /// Each value is raw JSON, quotes included. In order: far too short, 31 characters, a space
    /// inside, a non-ASCII letter given as a JSON escape, and a number in place of a string.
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

        // The secret is inserted without added quotes, so that 17 arrives as a number.
        var reply = await client.InvokeAsync(FunctionNames.Startup, $$"""{"id":"{{id}}","version":"1.0","owner_secret":{{secretJson}}}""");
        // An unknown player here means that the refused startup did not create one without a
        // secret.
        var gameover = await client.InvokeAsync(FunctionNames.Gameover, Requests.Gameover(id, money: 1));

        Assert.False(Success(reply));
        Assert.Contains("owner_secret", reply.GetProperty("message").GetString());
        Assert.Contains("Unknown player", gameover.GetProperty("message").GetString());
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : OwnerSecretTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : OwnerSecretTests(fixture), IClassFixture<PostgresBackendFixture>;
}
