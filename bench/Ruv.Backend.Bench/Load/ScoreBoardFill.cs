using Ruv.Backend.Security;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Bench.Load;

/// <summary>Puts a score for each player straight into the store, as a verified run of theirs would have.</summary>
public static class ScoreBoardFill
{
    private static readonly RateLimit Unlimited = new(1_000_000, 1_000_000);

    public static async Task FillAsync(string database, IEnumerable<(string PlayerId, string IdentityId)> players)
    {
        await using var store = await BackendStores.OpenAsync(database, 16L * 1024 * 1024, TimeProvider.System, CancellationToken.None);
        var now = DateTimeOffset.UtcNow;
        var entered = 0;
        foreach (var (playerId, identityId) in players)
        {
            var result = await store.GameoverAsync(new GameoverEntry(playerId, IdentityHash.Of(identityId),
                $"BENCH{entered % 1000}", Random.Shared.Next(1_000_000), 0, 0, 3, 6, now.ToUnixTimeMilliseconds(),
                new RequestKey("bench-fill-" + Guid.NewGuid().ToString("N"), (now + TimeSpan.FromMinutes(15)).ToUnixTimeMilliseconds()),
                Unlimited), CancellationToken.None);
            if (result.Status != GameoverStatus.Done)
            {
                throw new InvalidOperationException($"The score board could not be filled: {result.Status}.");
            }
            entered++;
        }
    }
}
