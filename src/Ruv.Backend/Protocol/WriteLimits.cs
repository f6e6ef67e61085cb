using System.Threading.RateLimiting;

namespace Ruv.Backend.Protocol;

/// <summary>
/// A token bucket per identity for each function that writes (and for run tickets), at a rate no honest game
/// reaches (a stage lasts over half a minute), so one identity cannot flood the writer. Kept in this server's
/// memory, it is the first shield in front of the players' own buckets in the database.
/// </summary>
internal sealed class WriteLimits(IReadOnlyDictionary<string, TokenBucketRateLimiterOptions> perFunction) : IDisposable
{
    private readonly Dictionary<string, PartitionedRateLimiter<string>> limiters = perFunction.ToDictionary(
        limit => limit.Key,
        limit => PartitionedRateLimiter.Create<string, string>(
            identityHash => RateLimitPartition.GetTokenBucketLimiter(identityHash, _ => limit.Value),
            StringComparer.Ordinal),
        StringComparer.Ordinal);

    public bool Allows(string function, string identityHash)
    {
        if (!limiters.TryGetValue(function, out var limiter))
        {
            return true;
        }
        using var lease = limiter.AttemptAcquire(identityHash);
        return lease.IsAcquired;
    }

    public void Dispose()
    {
        foreach (var limiter in limiters.Values)
        {
            limiter.Dispose();
        }
    }
}
