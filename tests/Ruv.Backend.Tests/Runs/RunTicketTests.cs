/*
 * Asks for run tickets in different situations and then settles the runs, because a settle's
 * answer shows whether a run is still open. A stage report sent with a ticket puts its run in
 * play, which protects it from being given up for a newer one. Most checks use the fixture's
 * shared backend with a new player each; the burst check starts its own backend with a small
 * limit. Settle is the common last step, and the gold CDs it reports show in the balance which
 * runs were credited.
 */
using Ruv.Backend.Hosting;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Runs;

/// <summary>Tickets go only to a caller's own players, at most two open runs each, within the player's limit.</summary>
public abstract class RunTicketTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task A_ticket_goes_only_to_a_player_bound_to_the_calling_identity()
    {
        var owner = await Fixture.NewPlayerAsync();
        var stranger = await Fixture.SignedInClientAsync();

        var forUnknown = await stranger.InvokeAsync(FunctionNames.RunTicket, Requests.RunTicket("nobody-" + Guid.NewGuid()));
        var forOthers = await stranger.InvokeAsync(FunctionNames.RunTicket, Requests.RunTicket(owner.Id));

        Assert.False(forUnknown.GetProperty("success").GetBoolean());
        Assert.Contains("Unknown player", forUnknown.GetProperty("message").GetString());
        Assert.False(forOthers.GetProperty("success").GetBoolean());
        Assert.Equal("OtherIdentity", forOthers.GetProperty("reason").GetString());
        // The refusal carries no content at all, so the stranger gets neither a seed nor a token
        // for the owner's player.
        Assert.False(forOthers.TryGetProperty("content", out _));
    }

    [SkippableFact]
    public async Task A_third_ticket_gives_up_the_oldest_run_not_in_play()
    {
        var player = await Fixture.NewPlayerAsync();
        var first = await player.TicketAsync();
        var second = await player.TicketAsync();
        // Puts the first run in play, so the third ticket has to give up the second run although
        // the first is older.
        await player.CallAsync(FunctionNames.Gameover, Requests.StageReport(player.Id, first.Token, 1));
        var third = await player.TicketAsync();

        // Each run settles with a different number of gold CDs, so the final balance tells which
        // ones were credited.
        var settleSecond = await Settle(player, second, 2);
        var settleFirst = await Settle(player, first, 3);
        var settleThird = await Settle(player, third, 4);

        Assert.Contains("not open", settleSecond.GetProperty("message").GetString());
        Assert.True(settleFirst.GetProperty("success").GetBoolean(), settleFirst.GetRawText());
        Assert.True(settleThird.GetProperty("success").GetBoolean(), settleThird.GetRawText());
        // 3 from the first run and 4 from the third; the second run's 2 are missing because it was
        // given up.
        Assert.Equal(7, await player.MoneyAsync());
    }

    [SkippableFact]
    public async Task With_both_open_runs_in_play_a_ticket_is_refused_until_one_is_settled()
    {
        var player = await Fixture.NewPlayerAsync();
        var first = await player.TicketAsync();
        var second = await player.TicketAsync();
        // With both runs in play there is none left to give up, so the next ticket has to be
        // refused.
        foreach (var ticket in new[] { first, second })
        {
            await player.CallAsync(FunctionNames.Gameover, Requests.StageReport(player.Id, ticket.Token, 1));
        }

        var refused = await player.CallAsync(FunctionNames.RunTicket, Requests.RunTicket(player.Id));
        // Settling the first run closes it and makes room for one more ticket.
        await Settle(player, first, 1);
        var afterSettle = await player.CallAsync(FunctionNames.RunTicket, Requests.RunTicket(player.Id));

        Assert.False(refused.GetProperty("success").GetBoolean());
        Assert.Contains("two runs in play", refused.GetProperty("message").GetString());
        Assert.True(afterSettle.GetProperty("success").GetBoolean(), afterSettle.GetRawText());
        // The second run still settles, so neither the refused request nor the new ticket gave it
        // up.
        Assert.True((await Settle(player, second, 2)).GetProperty("success").GetBoolean());
    }

    [SkippableFact]
    public async Task Tickets_at_once_leave_a_player_at_most_two_open_runs()
    {
        var player = await Fixture.NewPlayerAsync(signingClock: SigningTimes.Distinct(Fixture.Clock));

        // ToArray-like enumeration by WhenAll starts all thirty calls before any is awaited, so
        // they compete for the player's two places.
        var tickets = await Task.WhenAll(Enumerable.Range(0, 30).Select(_ =>
            player.CallAsync(FunctionNames.RunTicket, Requests.RunTicket(player.Id))));
        var settles = new List<System.Text.Json.JsonElement>();
        // Every run is tried, one after another, since the test cannot know which two the server
        // left open.
        foreach (var content in tickets.Select(ticket => ticket.GetProperty("content")))
        {
            settles.Add(await Settle(player, (content.GetProperty("run").GetString()!, content.GetProperty("seed").GetInt32(),
                content.GetProperty("ticket").GetString()!), 1));
        }

        // All thirty requests succeed: a new ticket gives up an older run that is not in play
        // instead of being refused.
        Assert.All(tickets, ticket => Assert.True(ticket.GetProperty("success").GetBoolean(), ticket.GetRawText()));
        // Two of the thirty runs are still open, and at one gold CD each they bring the balance to
        // 2.
        Assert.Equal(2, settles.Count(settle => settle.GetProperty("success").GetBoolean()));
        Assert.Equal(2, await player.MoneyAsync());
    }

    [SkippableFact]
    public async Task A_player_past_the_ticket_burst_is_refused_and_another_player_is_not()
    {
        // A burst of 3 with one ticket a minute lets the first three of five quick requests
        // through and refuses the fourth and fifth. The shared backend keeps its own limits.
        await using var backend = await Fixture.StartBackendAsync((await Fixture.NewDatabaseAsync())!,
            new Dictionary<string, string?> { ["Backend:TicketBurst"] = "3", ["Backend:TicketsPerMinute"] = "1" });
        var player = await PlayerOnAsync(backend);
        var other = await PlayerOnAsync(backend);

        var tickets = new List<System.Text.Json.JsonElement>();
        for (var i = 0; i < 5; i++)
        {
            tickets.Add(await player.CallAsync(FunctionNames.RunTicket, Requests.RunTicket(player.Id)));
        }
        // Asked after the first player has run out, to show that the limit is counted for each
        // player and not for the server as a whole.
        var othersTicket = await other.CallAsync(FunctionNames.RunTicket, Requests.RunTicket(other.Id));

        Assert.All(tickets[..3], ticket => Assert.True(ticket.GetProperty("success").GetBoolean(), ticket.GetRawText()));
        Assert.All(tickets[3..], ticket => Assert.Contains("Too many", ticket.GetProperty("message").GetString()));
        Assert.True(othersTicket.GetProperty("success").GetBoolean(), othersTicket.GetRawText());
    }

    /// <summary>
    /// Builds the log from the ticket's own seed, so log and ticket belong to the same run. The
    /// reply is returned unchecked, as some callers expect a refusal.
    /// </summary>
    private static Task<System.Text.Json.JsonElement> Settle(TestPlayer player, (string Run, int Seed, string Token) ticket, int goldCds) =>
        player.CallAsync(FunctionNames.Gameover, Requests.RunGameover(player.Id, ticket.Token, FakeRunVerifier.Log(ticket.Seed, goldCds)));

    private Task<TestPlayer> PlayerOnAsync(RunningBackend backend) => RunsRig.NewPlayerAsync(Fixture, backend);

    public sealed class OnSqlite(SqliteBackendFixture fixture) : RunTicketTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : RunTicketTests(fixture), IClassFixture<PostgresBackendFixture>;
}
