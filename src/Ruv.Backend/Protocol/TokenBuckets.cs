using System.Threading.RateLimiting;

namespace Ruv.Backend.Protocol;

/// <summary>Token bucket settings from a burst and a steady rate per minute; calls past them are refused, not queued.</summary>
internal static class TokenBuckets
{
    public static TokenBucketRateLimiterOptions Options(int burst, double perMinute)
    {
        if (burst < 1 || perMinute <= 0)
        {
            throw new ArgumentException("Rate limits need a burst of at least 1 and a rate above 0 a minute.");
        }
        // One token at a time, so that the rate is steady rather than a burst at every period.
        return new TokenBucketRateLimiterOptions
        {
            TokenLimit = burst,
            TokensPerPeriod = 1,
            ReplenishmentPeriod = TimeSpan.FromMinutes(1 / perMinute),
            QueueLimit = 0,
            AutoReplenishment = true,
        };
    }
}
