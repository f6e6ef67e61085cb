/*
 * Moves the fixture's clock between a ticket and its settle to find when a run can still be
 * credited. StartAsync sets a short ticket life and remembers the database, so it has to run
 * before anything else in a test. After each jump the client's credentials are refreshed before
 * the next call, so that the answer depends on the ticket's age and not on theirs. The nested
 * classes repeat the tests on both databases.
 */
using Ruv.Backend.Hosting;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Runs;

/// <summary>
/// How long a run may be settled: a run not in play within its ticket's life (the frame cap and a margin), a run
/// in play by its log whatever the ticket's age; and a settle credited before is answered as such before anything
/// about its ticket is looked at.
/// </summary>
public abstract class SettleTimingTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    /// <summary>
    /// The 3600 frames set in StartAsync last one minute at 60 a second, and the margin adds
    /// another. Change this together with those settings.
    /// </summary>
    private static readonly TimeSpan Life = TimeSpan.FromMinutes(2);

    /// <summary>
    /// The times are in minutes. Out of play, 1 lies within the two-minute life and 121 beyond it.
    /// In play, 121 minutes and 29 days still settle, while 31 days is too late.
    /// </summary>
    [SkippableTheory]
    [InlineData(false, 1, true)]
    [InlineData(false, 121, false)]
    [InlineData(true, 121, true)]
    [InlineData(true, 60 * 24 * 29, true)]
    [InlineData(true, 60 * 24 * 31, false)]
    public async Task A_run_is_settled_within_its_tickets_life_or_in_play_for_as_long_as_the_outbox_keeps_it(
        bool inPlay, int minutesLater, bool settled)
    {
        await using var backend = await StartAsync();
        var player = await PlayerOnAsync(backend);
        var (_, seed, ticket) = await player.TicketAsync();
        // The report has to come before the clock moves, since one sent after the ticket's life
        // does not put the run in play.
        if (inPlay)
        {
            await player.CallAsync(FunctionNames.Gameover, Requests.StageReport(player.Id, ticket, 2));
        }

        Fixture.Clock.Offset += TimeSpan.FromMinutes(minutesLater);
        await player.Client.RefreshCredentialsAsync();
        var settle = await player.CallAsync(FunctionNames.Gameover, Requests.RunGameover(player.Id, ticket, FakeRunVerifier.Log(seed, 3)));

        Assert.Equal(settled, settle.GetProperty("success").GetBoolean());
        if (!settled)
        {
            Assert.Contains("expired", settle.GetProperty("message").GetString());
        }
        // A refused settle must leave the balance at 0, not only answer with an error.
        Assert.Equal(settled ? 3 : 0, await player.MoneyAsync());
    }

    [SkippableFact]
    public async Task A_report_after_the_tickets_life_does_not_put_its_run_in_play()
    {
        await using var backend = await StartAsync();
        var player = await PlayerOnAsync(backend);
        var (_, seed, ticket) = await player.TicketAsync();

        // Three minutes after issue, one past the ticket's life.
        Fixture.Clock.Offset += Life + TimeSpan.FromMinutes(1);
        await player.Client.RefreshCredentialsAsync();
        var report = await player.CallAsync(FunctionNames.Gameover, Requests.StageReport(player.Id, ticket, 2));
        var settle = await player.CallAsync(FunctionNames.Gameover, Requests.RunGameover(player.Id, ticket, FakeRunVerifier.Log(seed, 3)));

        // The late report is still answered with success; only the settle after it shows that the
        // run was not put in play.
        Assert.True(report.GetProperty("success").GetBoolean(), report.GetRawText());
        Assert.Contains("expired", settle.GetProperty("message").GetString());
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_credited_gameover_sent_again_is_answered_as_repeated_before_its_ticket_is_looked_at(bool settle)
    {
        await using var backend = await StartAsync();
        var player = await PlayerOnAsync(backend);
        var (run, seed, ticket) = await player.TicketAsync();
        // The payload is built once with a fixed request id, by which the second sending can be
        // known as the first one again.
        var payload = settle
            ? Requests.RunGameover(player.Id, ticket, FakeRunVerifier.Log(seed, 3), requestId: "late-settle")
            : Requests.StageReport(player.Id, ticket, 3, requestId: "late-report");
        var first = await player.CallAsync(FunctionNames.Gameover, payload);

        // Long after: the ticket has run out and its run's row is gone.
        Fixture.Clock.Offset += TimeSpan.FromDays(40);
        // With the row gone and the ticket 40 days old, nothing about the run itself could still
        // lead to a credit, so the answer has to come from what was kept of the first request.
        await Fixture.ExecuteAsync(Database, $"DELETE FROM runs WHERE run_id = '{run}'");
        await player.Client.RefreshCredentialsAsync();
        var again = await player.CallAsync(FunctionNames.Gameover, payload);

        Assert.True(again.GetProperty("content").GetProperty("repeated").GetBoolean(), again.GetRawText());
        // The repeat gives the amount of the first answer, whichever kind of gameover it was.
        Assert.Equal(first.GetProperty("content").GetProperty("money").GetInt32(),
            again.GetProperty("content").GetProperty("money").GetInt32());
    }

    /// <summary>
    /// Set by StartAsync and empty until then; needed to delete a run's row directly.
    /// </summary>
    private string Database { get; set; } = "";

    private async Task<RunningBackend> StartAsync()
    {
        Database = (await Fixture.NewDatabaseAsync())!;
        return await Fixture.StartBackendAsync(Database, new Dictionary<string, string?>
        {
            ["Backend:RunFrameCap"] = "3600",
            ["Backend:RunTicketMarginMinutes"] = "1",
        });
    }

    private Task<TestPlayer> PlayerOnAsync(RunningBackend backend) => RunsRig.NewPlayerAsync(Fixture, backend);

    public sealed class OnSqlite(SqliteBackendFixture fixture) : SettleTimingTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : SettleTimingTests(fixture), IClassFixture<PostgresBackendFixture>;
}
