/*
 * Sends the same signed call more than once and checks that it takes effect once, first on a
 * running server and then across a restart. SignedRepeats sends many copies to one server, while
 * RecordedCall keeps a single call so that it can be sent again later. A restart is played by
 * disposing one backend and starting a second on the same database with the same server key. The
 * nested classes run the tests on SQLite and PostgreSQL.
 */
using Ruv.Backend.Hosting;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Functions;

public abstract class ReplayTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    // Both starts of a restarted server sign with the same key, as a server keeping its key file does.
    private static readonly Dictionary<string, string?> SameServerKey = new() { ["Backend:ServerKey"] = Convert.ToBase64String(new byte[32]) };

    [SkippableFact]
    public async Task Repeats_of_a_signed_gameover_get_the_first_reply_and_credit_once()
    {
        var player = await Fixture.NewPlayerAsync();
        var (_, seed, ticket) = await player.TicketAsync();
        // Built once and used for the repeats and for the newly signed call, so the two differ in
        // their signature and not in their content.
        var payload = Requests.RunGameover(player.Id, ticket, FakeRunVerifier.Log(seed, 5, 10), ScoreRows.UniqueName("REP"), 10);

        // The function passed in returns the server it is given, so all repeats go to the same
        // one.
        var replies = await SignedRepeats.SendAsync(player.Client, Fixture.Http, sameServer => sameServer,
            FunctionNames.Gameover, payload, repeats: 19);
        var afterRepeats = await player.MoneyAsync();
        // Signing times count whole seconds. Without this wait the same payload could get the same
        // signature and pass as another repeat instead of a new call.
        await Task.Delay(TimeSpan.FromSeconds(1.1));
        var signedAgain = await player.CallAsync(FunctionNames.Gameover, payload);

        Assert.StartsWith("200 {\"success\":true", replies[0]);
        Assert.All(replies, reply => Assert.Equal(replies[0], reply));
        Assert.Equal(5, afterRepeats);
        // The same call signed anew is a new call, which finds its run settled.
        Assert.Contains("used already", signedAgain.GetProperty("message").GetString());
        Assert.Equal(5, await player.MoneyAsync());
    }

    [SkippableFact]
    public async Task Repeats_of_a_signed_purchase_get_the_first_reply_and_charge_once()
    {
        var product = Prices.Cheapest;
        // Money for two purchases, so a second charge would go through and show as a balance of 0
        // instead of one price.
        var player = await Fixture.NewPlayerAsync(money: product.price * 2);

        var replies = await SignedRepeats.SendAsync(player.Client, Fixture.Http, sameServer => sameServer,
            FunctionNames.Buy, Requests.Buy(player.Id, product.id), repeats: 19);

        Assert.StartsWith("200 {\"success\":true", replies[0]);
        Assert.All(replies, reply => Assert.Equal(replies[0], reply));
        Assert.Equal(product.price, await player.MoneyAsync());
        Assert.Equal([product.id], await player.OwnedAsync());
    }

    [SkippableTheory]
    [InlineData(FunctionNames.Gameover)]
    [InlineData(FunctionNames.Buy)]
    public async Task A_repeat_sent_after_a_restart_changes_nothing(string function)
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        var product = Prices.Cheapest;
        // Declared outside the block because they outlive the first server: the call is copied to
        // the second one, and the player's id and credentials are used again.
        RecordedCall call;
        string firstReply;
        TestPlayer player;
        // The block's end disposes the first server before the second one opens the same database.
        await using (var first = await Fixture.StartBackendAsync(database, SameServerKey))
        {
            player = await StartedPlayerAsync(first, "restarted-");
            // Enough for the purchase with 11 left over, so a correct single charge does not end
            // at 0.
            await Fixture.GrantAsync(player.Id, product.price + 11, database);
            var (_, seed, ticket) = await player.TicketAsync();
            (call, firstReply) = await RecordedCall.SendAsync(player.Client, function,
                function == FunctionNames.Gameover
                    ? Requests.RunGameover(player.Id, ticket, FakeRunVerifier.Log(seed, 11))
                    : Requests.Buy(player.Id, product.id));
        }
        await using var second = await Fixture.StartBackendAsync(database, SameServerKey);
        // Sends the recorded call as it was, with its old signature, to the new server's address.
        var again = await call.SendCopyAsync(Fixture.Http, second.BaseUrl);
        var restarted = new TestPlayer(new BackendClient(Fixture.Http, second.BaseUrl, second.Region, Fixture.Clock.GetUtcNow), player.Id);
        // Credentials from the first server are accepted by the second because both use the same
        // server key.
        restarted.Client.UseCredentials(player.Client.Signer!.Credentials);

        Assert.StartsWith("200 {\"success\":true", firstReply);
        if (function == FunctionNames.Gameover)
        {
            // The settle's first reply is not kept; its record answers the copy as credited before.
            Assert.Contains("\"repeated\":true", again);
        }
        else
        {
            Assert.Equal(firstReply, again);
        }
        // Gameover: price + 11 granted + 11 settled = price + 22; crediting twice would give price
        // + 33. Purchase: price + 11 - price = 11.
        var expected = function == FunctionNames.Gameover ? product.price + 22 : 11;
        Assert.Equal(expected, await restarted.MoneyAsync());
    }

    [SkippableFact]
    public async Task A_refused_purchase_sent_again_after_a_restart_stays_refused_when_the_money_is_there()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        var product = Prices.Cheapest;
        RecordedCall call;
        string firstReply;
        TestPlayer player;
        await using (var first = await Fixture.StartBackendAsync(database, SameServerKey))
        {
            // The player has been granted no money yet, so this purchase is refused.
            player = await StartedPlayerAsync(first, "refused-");
            (call, firstReply) = await RecordedCall.SendAsync(player.Client, FunctionNames.Buy, Requests.Buy(player.Id, product.id));
        }
        await using var second = await Fixture.StartBackendAsync(database, SameServerKey);
        var restarted = new TestPlayer(
            new BackendClient(Fixture.Http, second.BaseUrl, second.Region, SigningTimes.Distinct(Fixture.Clock)), player.Id);
        restarted.Client.UseCredentials(player.Client.Signer!.Credentials);
        // Has to come before the copy is sent. The balance now covers the price, so a server that
        // had forgotten the refusal would carry out the purchase.
        await Fixture.GrantAsync(player.Id, product.price, database);
        var again = await call.SendCopyAsync(Fixture.Http, second.BaseUrl);

        Assert.Contains("Not enough", firstReply);
        Assert.StartsWith("200 {\"success\":false", again);
        // The full price is still there and nothing is owned, so the late copy neither charged nor
        // delivered.
        Assert.Equal(product.price, await restarted.MoneyAsync());
        Assert.Empty(await restarted.OwnedAsync());
    }

    /// <summary>A new player signed in and started on this server.</summary>
    private async Task<TestPlayer> StartedPlayerAsync(RunningBackend backend, string namePrefix)
    {
        var client = new BackendClient(Fixture.Http, backend.BaseUrl, backend.Region, Fixture.Clock.GetUtcNow);
        // Signing in comes first, as the startup call is signed with the credentials it gives and
        // ties the new player to that identity.
        await client.SignInAsync(backend.IdentityPoolId);
        var player = new TestPlayer(client, namePrefix + Guid.NewGuid().ToString("N"));
        await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id));
        return player;
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : ReplayTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : ReplayTests(fixture), IClassFixture<PostgresBackendFixture>;
}
