/*
 * Sends gameovers that lack a log, or lack the ticket for it, and checks what reaches the player's
 * balance and the score tables. Each test starts its own server through RunsRig, which turns
 * unverified scores off unless a setting overrides that, makes one gameover call and then reads
 * back money and rows. The abstract class holds the tests, and its nested classes run them on
 * SQLite and on PostgreSQL.
 */
using Ruv.Backend.Functions;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Runs;

/// <summary>A gameover without its run's log is a claim: at most a stage's gold CDs, and by default no score.</summary>
public abstract class ClaimTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    /// <summary>
    /// The rows sit on both sides of the cap: a claim of exactly PerStage is paid in full, PerStage
    /// + 1 loses one CD, and int.MaxValue is cut to the same cap.
    /// </summary>
    [SkippableTheory]
    [InlineData(0, 0)]
    [InlineData(GoldCdCap.PerStage, GoldCdCap.PerStage)]
    [InlineData(GoldCdCap.PerStage + 1, GoldCdCap.PerStage)]
    [InlineData(int.MaxValue, GoldCdCap.PerStage)]
    public async Task A_claim_credits_at_most_what_a_stage_brings(int claimed, int credited)
    {
        await using var rig = await RunsRig.StartAsync(Fixture);

        var reply = await rig.Player.CallAsync(FunctionNames.Gameover, Requests.Gameover(rig.Player.Id, money: claimed));

        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
        Assert.Equal(credited, await rig.Player.MoneyAsync());
    }

    [SkippableTheory]
    [InlineData(null, false)]
    [InlineData("true", true)]
    public async Task A_claimed_score_reaches_the_boards_only_where_the_server_lets_unverified_scores_in(string? accept, bool onBoards)
    {
        // With null, RunsRig's own "false" stays in force.
        await using var rig = await RunsRig.StartAsync(Fixture,
            accept is null ? null : new Dictionary<string, string?> { ["Backend:AcceptUnverifiedScores"] = accept });
        var name = ScoreRows.UniqueName("CLAIM");

        var reply = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.Gameover(rig.Player.Id, name, score: int.MaxValue, money: 2));

        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
        // RowsAsync gathers the rows of both tables, so a score that is let in counts as 2. The
        // CDs below are credited in either case.
        Assert.Equal(onBoards ? 2 : 0, (await rig.RowsAsync(name)).Count);
        Assert.Equal(2, await rig.Player.MoneyAsync());
    }

    [SkippableFact]
    public async Task A_log_without_its_ticket_counts_for_nothing_and_the_gameover_is_a_claim()
    {
        await using var rig = await RunsRig.StartAsync(Fixture);
        var (_, seed, ticket) = await rig.TicketAsync();
        var played = RecordedRun.Play(seed, ticket);
        var name = ScoreRows.UniqueName("NOTICKET");
        // Cuts the ticket out of the finished JSON and leaves the log in. The text must match
        // exactly: if nothing were replaced, the ticket would still go out and the gameover would
        // not be a claim.
        var withoutTicket = Requests.RunGameover(rig.Player.Id, ticket, played.Log, name, score: played.Score, money: 40)
            .Replace($",\"ticket\":\"{ticket}\"", "");

        var reply = await rig.Player.CallAsync(FunctionNames.Gameover, withoutTicket);

        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
        Assert.Empty(await rig.RowsAsync(name));
        Assert.Equal(GoldCdCap.PerStage, await rig.Player.MoneyAsync());
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : ClaimTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : ClaimTests(fixture), IClassFixture<PostgresBackendFixture>;
}
