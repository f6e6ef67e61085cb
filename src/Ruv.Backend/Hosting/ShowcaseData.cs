using Ruv.Backend.Functions;
using Ruv.Backend.Security;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Hosting;

/// <summary>
/// Fixed contents for a fresh embedded backend, written into its database before it starts: one player whose
/// identity, personal code, balance and pieces are known beforehand, and a board of made-up players. The game's
/// screenshot tour uses it so that every picture it takes shows the same numbers and names.
/// </summary>
public static class ShowcaseData
{
    private const long LogLimitBytes = 16L * 1024 * 1024;
    private static readonly TimeSpan RequestLifetime = TimeSpan.FromMinutes(15);

    /// <summary>The player the game signs in as: <see cref="IdentityId"/> must be kept as the game's identity for this backend.</summary>
    public sealed record Player(string IdentityId, string PlayerId, string Code, int Money, IReadOnlyList<int> Owned);

    /// <summary>A row of the board; a score of an earlier week shows in the all-time table only.</summary>
    public sealed record Score(string Name, int Points, int Hat, int Top, int Bottom, bool ThisWeek = true);

    public static async Task WriteAsync(
        string dataDir, Player player, IReadOnlyList<Score> board, DateTimeOffset now, CancellationToken cancellationToken)
    {
        Directory.CreateDirectory(dataDir);
        await using var store = await BackendStores.OpenAsync(Path.Combine(dataDir, "backend.db"), LogLimitBytes, cancellationToken);
        var at = now.ToUnixTimeMilliseconds();
        var thisWeek = WeekCalendar.WeekStart(now);
        var lastWeek = WeekCalendar.WeekStart(now.AddDays(-7));
        var request = 0;
        RequestKey NextRequest() => new($"showcase-{++request}", at + (long)RequestLifetime.TotalMilliseconds);

        var identity = await StartAsync(store, player.IdentityId, player.PlayerId, player.Code, at, cancellationToken);
        await store.GameoverAsync(new GameoverEntry(player.PlayerId, identity, "", 0, player.Money, 0, 0, 0, thisWeek, at, NextRequest()),
            cancellationToken);
        foreach (var piece in player.Owned)
            await store.BuyAsync(player.PlayerId, identity, piece, 0, at, NextRequest(), cancellationToken);

        for (var i = 0; i < board.Count; i++)
        {
            var row = board[i];
            var id = $"showcase-{i + 1}";
            // Nobody signs in as these players: their identities only have to differ.
            var other = await StartAsync(store, $"showcase-identity-{i + 1}", id, $"SHOW{i + 1:D4}", at, cancellationToken);
            await store.GameoverAsync(new GameoverEntry(id, other, row.Name, row.Points, 0, row.Hat, row.Top, row.Bottom,
                row.ThisWeek ? thisWeek : lastWeek, at, NextRequest()), cancellationToken);
        }
    }

    private static async Task<string> StartAsync(
        IBackendStore store, string identityId, string playerId, string code, long at, CancellationToken cancellationToken)
    {
        var identity = IdentityHash.Of(identityId);
        await store.AddIdentityAsync(identity, at, cancellationToken);
        var started = await store.StartupAsync(playerId, identity, null, 1, () => code, at, cancellationToken);
        if (started.Player is null)
            throw new InvalidOperationException($"The showcase player {playerId} could not be made: {started.Status}.");
        return identity;
    }
}
