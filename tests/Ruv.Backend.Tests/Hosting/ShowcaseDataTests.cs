/*
 * Has ShowcaseData write one player and a three-row board into an empty temporary folder, then
 * opens the resulting backend.db as a store and reads both back through the store's own calls. The
 * write and the store are given the same fixed moment, so what counts as this week does not depend
 * on the day the test runs.
 */
using Ruv.Backend.Embedded;
using Ruv.Backend.Security;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Tests.Hosting;

/// <summary>The fixed contents the screenshot tour writes into a fresh embedded backend's database.</summary>
public sealed class ShowcaseDataTests : IDisposable
{
    private static readonly RateLimit Unlimited = new(1000, 6000);
    private static readonly DateTimeOffset Now = new(2031, 3, 19, 12, 0, 0, TimeSpan.Zero);

    private readonly string dataDir = Directory.CreateTempSubdirectory("ruv-showcase-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private static readonly ShowcaseData.Player Player = new("eu-central-1:00000000-0000-4000-8000-000000000001", "desktop-showcase", "RUV2TOUR", 27, [2, 14]);

    /// <summary>
    /// The rows stand in falling order of points because the all-time table is compared with them
    /// in sequence. ZOE is marked as not of this week, so the weekly table must hold just MIA and
    /// SAM.
    /// </summary>
    private static readonly ShowcaseData.Score[] Board =
    [
        new("MIA", 48210, 11, 16, 20),
        new("ZOE", 37120, 12, 17, 7, ThisWeek: false),
        new("SAM", 2450, 0, 3, 6),
    ];

    [Fact]
    public async Task The_player_starts_with_the_code_balance_and_pieces_given_and_the_board_shows_each_row_in_what_it_wears()
    {
        await ShowcaseData.WriteAsync(dataDir, Player, Board, Now, CancellationToken.None);
        await using var store = await BackendStores.OpenAsync(Path.Combine(dataDir, "backend.db"), 16 * 1024 * 1024, new StoppedClock(Now), CancellationToken.None);

        // The code factory passed here would give OTHER, so getting RUV2TOUR back shows that
        // startup found the written player and did not make a new one.
        var started = await store.StartupAsync(Player.PlayerId, IdentityHash.Of(Player.IdentityId), null, 1, Unlimited, () => "OTHER", 0, CancellationToken.None);
        Assert.Equal(("RUV2TOUR", 27), (started.Player!.SecretCode, started.Player.Money));
        // Both sides are in rising order, so the order in which the store returns the pieces does
        // not matter.
        Assert.Equal([2, 14], started.Player.Unlockables.Order());
        Assert.True(await store.IdentityExistsAsync(IdentityHash.Of(Player.IdentityId), CancellationToken.None));

        var tables = await store.ReadScoresAsync(100, CancellationToken.None);
        Assert.Equal(Board.Select(row => (row.Name, row.Points, row.Hat, row.Top, row.Bottom)),
            tables.AllTime.Select(entry => (entry.Name, entry.Score, entry.Hat, entry.Top, entry.Bottom)));
        Assert.Equal(["MIA", "SAM"], tables.Weekly.Select(entry => entry.Name));
    }

    private sealed class StoppedClock(DateTimeOffset moment) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => moment;
    }
}
