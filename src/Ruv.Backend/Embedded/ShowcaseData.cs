using Ruv.Backend.Security;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Embedded;

/// <summary>
/// Fixed contents for a fresh embedded backend, written into its database before it starts: one player whose
/// identity, personal code, balance and pieces are known beforehand, and a board of made-up players, each
/// owning what they wear on it. The game's screenshot tour uses it so that every picture it takes shows the
/// same numbers and names.
/// </summary>
public static class ShowcaseData
{
    private const long LogLimitBytes = 16L * 1024 * 1024;
    private static readonly TimeSpan RequestLifetime = TimeSpan.FromMinutes(15);
    private static readonly RateLimit Unlimited = new(1000, 6000);
    private static readonly int[] FreePieces = [0, 3, 6];

    /// <summary>The player the game signs in as: <see cref="IdentityId"/> must be kept as the game's identity for this backend.</summary>
    public sealed record Player(string IdentityId, string PlayerId, string Code, int Money, IReadOnlyList<int> Owned);

    /// <summary>A row of the board; a score of the week before shows in the all-time table only.</summary>
    public sealed record Score(string Name, int Points, int Hat, int Top, int Bottom, bool ThisWeek = true);

    public static async Task WriteAsync(
        string dataDir, Player player, IReadOnlyList<Score> board, DateTimeOffset now, CancellationToken cancellationToken)
    {
        Directory.CreateDirectory(dataDir);
        var database = Path.Combine(dataDir, EmbeddedBackend.DatabaseFileName);
        var requests = 0;
        // The week a score counts for is the store's own, by its clock.
        foreach (var week in new[] { now, now.AddDays(-7) })
        {
            await using var store = await SqliteBackendStore.OpenAsync(database, LogLimitBytes, new StoppedClock(week), cancellationToken);
            await store.MigrateAsync(cancellationToken);
            var at = week.ToUnixTimeMilliseconds();
            RequestKey NextRequest() => new($"showcase-{++requests}", at + (long)RequestLifetime.TotalMilliseconds);
            if (week == now)
            {
                var identity = await StartAsync(store, player.IdentityId, player.PlayerId, player.Code, at, cancellationToken);
                await store.GameoverAsync(new GameoverEntry(player.PlayerId, identity, "", 0, player.Money, 0, 0, 0, at, NextRequest(), Unlimited),
                    cancellationToken);
                await OwnAsync(store, player.PlayerId, identity, player.Owned, at, NextRequest, cancellationToken);
            }
            for (var i = 0; i < board.Count; i++)
            {
                var row = board[i];
                if (row.ThisWeek != (week == now))
                {
                    continue;
                }
                var id = $"showcase-{i + 1}";
                // Nobody signs in as these players: their identities only have to differ.
                var identity = await StartAsync(store, $"showcase-identity-{i + 1}", id, $"SHOW{i + 1:D4}", at, cancellationToken);
                await OwnAsync(store, id, identity, [row.Hat, row.Top, row.Bottom], at, NextRequest, cancellationToken);
                await store.GameoverAsync(new GameoverEntry(id, identity, row.Name, row.Points, 0, row.Hat, row.Top, row.Bottom, at, NextRequest(), Unlimited),
                    cancellationToken);
            }
        }
    }

    private static async Task<string> StartAsync(
        IBackendStore store, string identityId, string playerId, string code, long at, CancellationToken cancellationToken)
    {
        var identity = IdentityHash.Of(identityId);
        await store.AddIdentityAsync(identity, at, cancellationToken);
        var started = await store.StartupAsync(playerId, identity, null, 1, Unlimited, () => code, at, cancellationToken);
        if (started.Player is null)
        {
            throw new InvalidOperationException($"The showcase player {playerId} could not be made: {started.Status}.");
        }
        return identity;
    }

    private static async Task OwnAsync(
        IBackendStore store, string playerId, string identity, IEnumerable<int> pieces, long at, Func<RequestKey> request,
        CancellationToken cancellationToken)
    {
        foreach (var piece in pieces.Except(FreePieces))
        {
            await store.BuyAsync(playerId, identity, piece, 0, at, request(), cancellationToken);
        }
    }

    /// <summary>A clock that always says the same moment.</summary>
    private sealed class StoppedClock(DateTimeOffset moment) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => moment;
    }
}
