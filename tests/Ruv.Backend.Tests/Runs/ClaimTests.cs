/*
 * Sends gameovers that lack a log, a ticket or both, and checks that they are answered with
 * success yet leave the player's money at 0. Scores are looked up by a name unique to the test, so
 * rows from elsewhere cannot be mistaken for its own. RunsRig gives each case a fresh backend that
 * refuses unverified scores unless the case changes that setting. The nested classes run the tests
 * on both databases.
 */
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Runs;

/// <summary>A gameover without its run's log is a claim: it credits no gold CD, and by default enters no score.</summary>
public abstract class ClaimTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    /// <summary>
    /// The amounts run from nothing to the largest int, so neither a small claim nor a huge one may
    /// change the balance. With a ticket the claim goes as a stage report, without one as a plain
    /// gameover.
    /// </summary>
    [SkippableTheory]
    [InlineData(0, false)]
    [InlineData(11, false)]
    [InlineData(12, false)]
    [InlineData(int.MaxValue, false)]
    [InlineData(11, true)]
    [InlineData(int.MaxValue, true)]
    public async Task A_claim_or_stage_report_keeps_its_answer_and_credits_nothing(int claimed, bool withTicket)
    {
        await using var rig = await RunsRig.StartAsync(Fixture);
        var payload = withTicket
            ? Requests.StageReport(rig.Player.Id, (await rig.TicketAsync()).Token, claimed)
            : Requests.Gameover(rig.Player.Id, money: claimed);

        var reply = await rig.Player.CallAsync(FunctionNames.Gameover, payload);

        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
        Assert.Equal(0, reply.GetProperty("content").GetProperty("money").GetInt32());
        Assert.Equal(0, await rig.Player.MoneyAsync());
    }

    /// <summary>
    /// Null keeps the rig's own setting, which is "false"; "true" replaces it, since the changes
    /// are laid over the rig's settings.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, false)]
    [InlineData("true", true)]
    public async Task A_claimed_score_reaches_the_boards_only_where_the_server_lets_unverified_scores_in(string? accept, bool onBoards)
    {
        await using var rig = await RunsRig.StartAsync(Fixture,
            accept is null ? null : new Dictionary<string, string?> { ["Backend:AcceptUnverifiedScores"] = accept });
        var name = ScoreRows.UniqueName("CLAIM");

        var reply = await rig.Player.CallAsync(FunctionNames.Gameover,
            Requests.Gameover(rig.Player.Id, name, score: int.MaxValue, money: 2));

        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
        // RowsAsync gathers from both score tables, so a score that is let in counts as two rows.
        Assert.Equal(onBoards ? 2 : 0, (await rig.RowsAsync(name)).Count);
        Assert.Equal(0, await rig.Player.MoneyAsync());
    }

    [SkippableFact]
    public async Task A_log_without_its_ticket_counts_for_nothing_and_the_gameover_is_a_claim()
    {
        await using var rig = await RunsRig.StartAsync(Fixture);
        var (_, seed, ticket) = await rig.TicketAsync();
        // A run really played from this ticket's seed, so the missing ticket is the only thing
        // that keeps its score and gold CDs from counting.
        var played = RecordedRun.Play(seed, ticket);
        var name = ScoreRows.UniqueName("NOTICKET");
        // Cuts the ticket out of the finished JSON text. Replace changes nothing when the pattern
        // is not found, so the pattern must match the way the payload writes that field, comma
        // included.
        var withoutTicket = Requests.RunGameover(rig.Player.Id, ticket, played.Log, name, score: played.Score, money: 40)
            .Replace($",\"ticket\":\"{ticket}\"", "");

        var reply = await rig.Player.CallAsync(FunctionNames.Gameover, withoutTicket);

        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
        Assert.Empty(await rig.RowsAsync(name));
        Assert.Equal(0, await rig.Player.MoneyAsync());
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : ClaimTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : ClaimTests(fixture), IClassFixture<PostgresBackendFixture>;
}
