/*
 * Checks the Startup function, which registers a player id for the signed-in identity and returns
 * the money, the unlocked pieces and a code. The tests cover new and known players, the check of
 * the client's version, and the tie between a player and the identity that started it. Where a
 * call is refused, a later call or a look at the balance shows that the refusal left nothing
 * behind.
 */
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

public abstract class StartupTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task A_new_player_starts_with_no_money_no_pieces_and_a_fresh_code()
    {
        var client = await Fixture.SignedInClientAsync();

        var first = await client.InvokeAsync(FunctionNames.Startup, Requests.Startup("new-" + Guid.NewGuid()));
        var second = await client.InvokeAsync(FunctionNames.Startup, Requests.Startup("new-" + Guid.NewGuid()));

        Assert.True(first.GetProperty("success").GetBoolean());
        var content = first.GetProperty("content");
        Assert.Equal(0, content.GetProperty("money").GetInt32());
        Assert.Empty(content.GetProperty("unlockables").EnumerateArray());
        var code = content.GetProperty("secret").GetString()!;
        // Eight capitals or digits, without I, O, 0 and 1.
        Assert.Matches("^[A-HJ-NP-Z2-9]{8}$", code);
        Assert.NotEqual(code, second.GetProperty("content").GetProperty("secret").GetString());
    }

    [SkippableFact]
    public async Task A_known_player_gets_the_same_code_and_the_state_kept_for_them()
    {
        var player = await Fixture.NewPlayerAsync(money: 40);
        var firstCode = (await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id)))
            .GetProperty("content").GetProperty("secret").GetString();

        // Starts again with a different version, which must change neither the code nor the
        // balance of 40.
        var again = await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id, "1.2.3"));

        Assert.True(again.GetProperty("success").GetBoolean());
        Assert.Equal(40, again.GetProperty("content").GetProperty("money").GetInt32());
        Assert.Equal(firstCode, again.GetProperty("content").GetProperty("secret").GetString());
    }

    /// <summary>
    /// Versions are compared part by part as numbers, and one to four parts are accepted. "1"
    /// passes although it has no second part, while "0.99.99" fails because its first part already
    /// decides.
    /// </summary>
    [SkippableTheory]
    [InlineData("1.0", true)]
    [InlineData("1.0.0", true)]
    [InlineData("1", true)]
    [InlineData("1.0.0.1", true)]
    [InlineData("1.10", true)]
    [InlineData("2.0", true)]
    [InlineData("0.9", false)]
    [InlineData("0.99.99", false)]
    [InlineData("0", false)]
    public async Task Versions_below_the_minimum_are_refused_as_outdated(string version, bool accepted)
    {
        var client = await Fixture.SignedInClientAsync();
        var id = "version-" + Guid.NewGuid();

        var reply = await client.InvokeAsync(FunctionNames.Startup, Requests.Startup(id, version));

        Assert.Equal(accepted, reply.GetProperty("success").GetBoolean());
        if (!accepted)
        {
            Assert.Contains("outdated", reply.GetProperty("message").GetString());
            Assert.False(reply.TryGetProperty("content", out _));
            // The refused start must not have created the player, so a gameover for the same id is
            // refused as well.
            var gameover = await client.InvokeAsync(FunctionNames.Gameover, Requests.Gameover(id, money: 1));
            Assert.False(gameover.GetProperty("success").GetBoolean());
        }
    }

    /// <summary>
    /// Covers an empty text, a word, an empty part, a prefix, a suffix, five parts, and a number
    /// too large for 32 bits. They have to end in an ordinary refusal that mentions the version,
    /// not in a function error.
    /// </summary>
    [SkippableTheory]
    [InlineData("")]
    [InlineData("one")]
    [InlineData("1..2")]
    [InlineData("v1.0")]
    [InlineData("1.0-beta")]
    [InlineData("1.2.3.4.5")]
    [InlineData("99999999999")]
    public async Task Unreadable_versions_are_refused(string version)
    {
        var client = await Fixture.SignedInClientAsync();

        var reply = await client.InvokeAsync(FunctionNames.Startup, Requests.Startup("bad-version-" + Guid.NewGuid(), version));

        Assert.False(reply.GetProperty("success").GetBoolean());
        Assert.Contains("version", reply.GetProperty("message").GetString());
    }

    [SkippableFact]
    public async Task Another_identity_cannot_start_spend_or_earn_for_a_player()
    {
        var owner = await Fixture.NewPlayerAsync(money: 500);
        // This client is properly signed in, so its calls fail on who owns the player and not on a
        // missing identity.
        var intruder = await Fixture.SignedInClientAsync();

        var startup = await intruder.InvokeAsync(FunctionNames.Startup, Requests.Startup(owner.Id));
        var gameover = await intruder.InvokeAsync(FunctionNames.Gameover,
            Requests.Gameover(owner.Id, name: "INTRUDER", score: 1, money: 1000));
        var buy = await intruder.InvokeAsync(FunctionNames.Buy, Requests.Buy(owner.Id, Prices.Cheapest.id));

        foreach (var reply in new[] { startup, gameover, buy })
        {
            Assert.False(reply.GetProperty("success").GetBoolean());
            // The same reason is expected from all three functions, so a purchase refused for some
            // other cause would not pass.
            Assert.Contains("another identity", reply.GetProperty("message").GetString());
        }
        Assert.False(startup.TryGetProperty("content", out _));
        // Neither the 1000 from the foreign gameover nor the price of the foreign purchase has
        // touched the 500.
        Assert.Equal(500, await owner.MoneyAsync());
        Assert.Empty(await owner.OwnedAsync());
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : StartupTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : StartupTests(fixture), IClassFixture<PostgresBackendFixture>;
}
