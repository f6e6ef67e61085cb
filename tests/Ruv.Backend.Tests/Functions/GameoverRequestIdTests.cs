/*
 * Checks how a gameover's request_id keeps a settled run from being credited twice. The tests send
 * one payload string again, in parallel, from another identity or after a server restart, and look
 * at the money and the repeated mark in the replies. A last test sends ids that must be refused.
 * The tests sit in the abstract class and run on SQLite and PostgreSQL through the nested classes.
 */
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Functions;

/// <summary>A gameover sent again with its request id, signed anew, is credited once.</summary>
public abstract class GameoverRequestIdTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task A_resent_settle_is_credited_once_and_answers_the_first_balance_as_repeated()
    {
        var player = await Fixture.NewPlayerAsync(money: 10, signingClock: SigningTimes.Distinct(Fixture.Clock));
        var name = ScoreRows.UniqueName("RID");
        var (_, seed, ticket) = await player.TicketAsync();
        // The log holds 5 gold CDs, so this run takes the balance from 10 to 15. The payload is
        // built once so that each resend carries the same ticket, log and request id.
        var payload = Requests.RunGameover(player.Id, ticket, FakeRunVerifier.Log(seed, 5, 40), name, 40,
            requestId: Guid.NewGuid().ToString("N"));

        // The first call is awaited before the others start, so it is known to be the one credited
        // and all eight resends must be answered as repeats.
        var first = await player.CallAsync(FunctionNames.Gameover, payload);
        var resent = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => player.CallAsync(FunctionNames.Gameover, payload)));
        // A new run with a new id must still be credited after the repeats: 15 + 1 = 16.
        var other = await player.SettleAsync(goldCds: 1, requestId: Guid.NewGuid().ToString("N"));

        Assert.Equal(15, first.GetProperty("content").GetProperty("money").GetInt32());
        // A first answer leaves the repeated property out altogether; it is not sent as false.
        Assert.False(first.GetProperty("content").TryGetProperty("repeated", out _));
        Assert.All(resent, reply =>
        {
            Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
            Assert.Equal(15, reply.GetProperty("content").GetProperty("money").GetInt32());
            Assert.True(reply.GetProperty("content").GetProperty("repeated").GetBoolean());
        });
        Assert.Equal(16, other.GetProperty("content").GetProperty("money").GetInt32());
        Assert.Equal(16, await player.MoneyAsync());
    }

    [SkippableFact]
    public async Task A_refused_gameover_records_no_request_id_so_it_can_be_credited_later()
    {
        var secret = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        var player = await Fixture.NewPlayerAsync(signingClock: SigningTimes.Distinct(Fixture.Clock));
        // This start ties the owner secret to the player, and the new identity later presents the
        // same secret to take the player over.
        await player.CallAsync(FunctionNames.Startup, Requests.StartupWithOwner(player.Id, secret));
        var newIdentity = await Fixture.SignedInClientAsync(SigningTimes.Distinct(Fixture.Clock));
        var payload = Requests.GameoverWithId(player.Id, "run-1", money: 7);

        // The order matters: the same payload is refused before the takeover, accepted after it,
        // and refused again when it comes from the identity that lost the player.
        var beforeTakeOver = await newIdentity.InvokeAsync(FunctionNames.Gameover, payload);
        await newIdentity.InvokeAsync(FunctionNames.Startup, Requests.StartupWithOwner(player.Id, secret));
        var afterTakeOver = await newIdentity.InvokeAsync(FunctionNames.Gameover, payload);
        var fromTheOldIdentity = await player.CallAsync(FunctionNames.Gameover, payload);

        Assert.Equal("OtherIdentity", beforeTakeOver.GetProperty("reason").GetString());
        Assert.True(afterTakeOver.GetProperty("success").GetBoolean(), afterTakeOver.GetRawText());
        // The accepted gameover credits nothing although it claims 7, so the money can't show
        // whether the id was already recorded. The missing repeated mark does.
        Assert.Equal(0, afterTakeOver.GetProperty("content").GetProperty("money").GetInt32());
        Assert.False(afterTakeOver.GetProperty("content").TryGetProperty("repeated", out _));
        Assert.Equal("OtherIdentity", fromTheOldIdentity.GetProperty("reason").GetString());
    }

    [SkippableFact]
    public async Task A_request_id_is_remembered_across_a_restart_of_the_server()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        // Both server starts get the same database and the same key, so the restart is the only
        // thing that changes between them.
        var sameKey = new Dictionary<string, string?> { ["Backend:ServerKey"] = Convert.ToBase64String(new byte[32]) };
        string payload;
        TestPlayer player;
        // The block's end disposes the first server before the second one starts, so the second
        // can know the request id only from the database. The payload and player are declared
        // outside because they are used after it.
        await using (var first = await Fixture.StartBackendAsync(database, sameKey))
        {
            var client = new BackendClient(Fixture.Http, first.BaseUrl, first.Region, SigningTimes.Distinct(Fixture.Clock));
            await client.SignInAsync(first.IdentityPoolId);
            player = new TestPlayer(client, "restart-id-" + Guid.NewGuid());
            await player.CallAsync(FunctionNames.Startup, Requests.Startup(player.Id));
            var (_, seed, ticket) = await player.TicketAsync();
            payload = Requests.RunGameover(player.Id, ticket, FakeRunVerifier.Log(seed, 4), requestId: "final-3");
            await player.CallAsync(FunctionNames.Gameover, payload);
        }
        await using var second = await Fixture.StartBackendAsync(database, sameKey);
        var again = new BackendClient(Fixture.Http, second.BaseUrl, second.Region, SigningTimes.Distinct(Fixture.Clock));
        // Taking over the first client's credentials keeps the player's identity; signing in anew
        // would make the resend come from a different one.
        again.UseCredentials(player.Client.Signer!.Credentials);

        var resent = await again.InvokeAsync(FunctionNames.Gameover, payload);
        var startup = await again.InvokeAsync(FunctionNames.Startup, Requests.Startup(player.Id));

        Assert.True(resent.GetProperty("content").GetProperty("repeated").GetBoolean(), resent.GetRawText());
        // The run brought 4 to a new player's empty balance; 8 would mean the resend was credited
        // again.
        Assert.Equal(4, startup.GetProperty("content").GetProperty("money").GetInt32());
    }

    /// <summary>
    /// The values are raw JSON, quotes included, so that a number can be sent as well as strings:
    /// an empty one, one with a space and a long run of digits.
    /// </summary>
    [SkippableTheory]
    [InlineData("\"\"")]
    [InlineData("\"has space\"")]
    [InlineData("\"0123456789012345678901234567890123456789012345678901234567890123456789\"")]
    [InlineData("5")]
    public async Task An_unusable_request_id_is_refused_and_credits_nothing(string requestIdJson)
    {
        var player = await Fixture.NewPlayerAsync();

        // The body is written by hand because the fragment has to go in unquoted and unescaped.
        var reply = await player.CallAsync(FunctionNames.Gameover,
            $$"""{"id":"{{player.Id}}","name":"","new_score":0,"new_money":3,"hatt":0,"topp":0,"bott":0,"request_id":{{requestIdJson}}}""");

        Assert.False(reply.GetProperty("success").GetBoolean());
        // The message must name request_id, which shows that the call was refused for the id and
        // not for some other field.
        Assert.Contains("request_id", reply.GetProperty("message").GetString());
        Assert.Equal(0, await player.MoneyAsync());
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : GameoverRequestIdTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : GameoverRequestIdTests(fixture), IClassFixture<PostgresBackendFixture>;
}
