/*
 * Drives a store directly, without a server, to check which run logs survive as runs enter and
 * leave the boards. BoardRunAsync enters a run under a player of its own and then hands over its
 * log with a board size of two; KeptAsync tells whether that log can still be read. The order of
 * the runs matters, as each one may push an earlier one off a board.
 */
using Ruv.Backend.Storage;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Storage;

/// <summary>The store keeps the logs of the runs on either board and forgets the others.</summary>
public abstract class RunLogStoreTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    private const int BoardSize = 2;
    private const string ThisWeek = "2026-12-21";

    [SkippableFact]
    public async Task A_log_is_kept_while_its_run_is_on_either_board_and_forgotten_once_it_is_on_neither()
    {
        await using var store = await BackendStores.OpenAsync((await Fixture.NewDatabaseAsync())!, 16 * 1024 * 1024, CancellationToken.None);
        await store.AddIdentityAsync("identity", 0, CancellationToken.None);

        // Last week's best stays on the all-time board; this week's two runs fill the weekly board.
        await BoardRunAsync(store, "old-best", 300, "2026-12-14");
        await BoardRunAsync(store, "low", 10, ThisWeek);
        await BoardRunAsync(store, "middle", 20, ThisWeek);
        // At this point low has left the all-time board (300, 20) but is still on the weekly one
        // (20, 10).
        var keptBefore = await KeptAsync(store, "low");
        // Now the weekly board is 30, 20 and the all-time board 300, 30: low is on neither, middle
        // only on the weekly, old-best only on the all-time.
        await BoardRunAsync(store, "high", 30, ThisWeek);

        Assert.True(keptBefore);
        Assert.False(await KeptAsync(store, "low"));
        Assert.True(await KeptAsync(store, "middle"));
        Assert.True(await KeptAsync(store, "high"));
        Assert.True(await KeptAsync(store, "old-best"));
    }

    private static async Task BoardRunAsync(IBackendStore store, string run, int score, string week)
    {
        var player = "player-" + run;
        // The code differs for each run used here, such as CODE310 for low and CODE620 for middle.
        await store.StartupAsync(player, "identity", null, 10, () => "CODE" + run.Length + score, 0, CancellationToken.None);
        var result = await store.GameoverAsync(new GameoverEntry(player, "identity", run.ToUpperInvariant(), score, 0, 0, 0, 0, week,
            score, new RequestKey("signature-" + run, long.MaxValue), RunId: run), CancellationToken.None);
        Assert.Equal(GameoverStatus.Done, result.Status);
        await store.KeepRunLogAsync(run, [1, 2, 3], week, BoardSize, CancellationToken.None);
    }

    private static async Task<bool> KeptAsync(IBackendStore store, string run) =>
        await store.ReadRunLogAsync(run, CancellationToken.None) is not null;

    public sealed class OnSqlite(SqliteBackendFixture fixture) : RunLogStoreTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : RunLogStoreTests(fixture), IClassFixture<PostgresBackendFixture>;
}
