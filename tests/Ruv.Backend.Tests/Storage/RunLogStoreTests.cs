/*
 * Puts runs on two-place boards and checks whose logs the store still has. BoardRunAsync takes a
 * run through its whole life, from the player's startup to the handing over of its log, and
 * KeptAsync asks whether that log can still be read. The nested classes repeat the test on SQLite
 * and on Postgres.
 */
using Ruv.Backend.Storage;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Storage;

/// <summary>The store keeps the logs of the runs on either board and forgets the others.</summary>
public abstract class RunLogStoreTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    private const int BoardSize = 2;
    private static readonly RateLimit Unlimited = new(1000, 1000);

    [SkippableFact]
    public async Task A_log_is_kept_while_its_run_is_on_either_board_and_forgotten_once_it_is_on_neither()
    {
        var database = (await Fixture.NewDatabaseAsync())!;
        await using var store = await BackendStores.OpenAsync(database, 16 * 1024 * 1024, TimeProvider.System, CancellationToken.None);
        await store.AddIdentityAsync("identity", 0, CancellationToken.None);

        // Last week's best stays on the all-time board; this week's two runs fill the weekly board.
        await BoardRunAsync(store, "old-best", 300);
        // Moves the row to a week long past, which takes the run off this week's board and leaves
        // its all-time row alone.
        await Fixture.ExecuteAsync(database, "UPDATE scores_weekly SET week_start = '2000-01-03' WHERE player_id = 'player-old-best'");
        await BoardRunAsync(store, "low", 10);
        await BoardRunAsync(store, "middle", 20);
        // At this point the all-time board holds 300 and 20, so the low run's 10 lives on the
        // weekly board only. The high run then makes the boards 300 and 30, and 30 and 20: low is
        // on neither, middle on the weekly one and old-best on the all-time one. The answer must
        // be read before that happens.
        var keptBefore = await KeptAsync(store, "low");
        await BoardRunAsync(store, "high", 30);

        Assert.True(keptBefore);
        Assert.False(await KeptAsync(store, "low"));
        Assert.True(await KeptAsync(store, "middle"));
        Assert.True(await KeptAsync(store, "high"));
        Assert.True(await KeptAsync(store, "old-best"));
    }

    private static async Task BoardRunAsync(IBackendStore store, string run, int score)
    {
        var player = "player-" + run;
        // Each run gets its own player, so every run has its own score row. The code must differ
        // too: low with 10 gives CODE310, middle with 20 gives CODE620.
        await store.StartupAsync(player, "identity", null, 10, Unlimited, () => "CODE" + run.Length + score, 0, CancellationToken.None);
        Assert.Equal(RunIssueStatus.Issued,
            await store.IssueRunAsync(new RunIssue(run, player, "identity", score, 0, 0, Unlimited), CancellationToken.None));
        var result = await store.GameoverAsync(new GameoverEntry(player, "identity", run.ToUpperInvariant(), score, 0, 0, 0, 0,
            score, new RequestKey("signature-" + run, long.MaxValue), Unlimited, Run: new GameoverRun(run, Settles: true)),
            CancellationToken.None);
        Assert.Equal(GameoverStatus.Done, result.Status);
        // The log comes last, once the gameover has put the score on the boards that decide
        // whether it is kept. Its content does not matter here.
        await store.KeepRunLogAsync(run, [1, 2, 3], BoardSize, CancellationToken.None);
    }

    private static async Task<bool> KeptAsync(IBackendStore store, string run) =>
        await store.ReadRunLogAsync(run, CancellationToken.None) is not null;

    public sealed class OnSqlite(SqliteBackendFixture fixture) : RunLogStoreTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : RunLogStoreTests(fixture), IClassFixture<PostgresBackendFixture>;
}
