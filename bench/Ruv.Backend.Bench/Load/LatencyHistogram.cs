namespace Ruv.Backend.Bench.Load;

/// <summary>Request latencies in steps of 10 microseconds up to 10 seconds; safe to record from many threads.</summary>
public sealed class LatencyHistogram
{
    private const double StepMicroseconds = 10;
    private readonly long[] counts = new long[1_000_001];
    private long total;

    public long Count => Interlocked.Read(ref total);

    public void Record(TimeSpan latency)
    {
        var bucket = (int)Math.Clamp(latency.TotalMicroseconds / StepMicroseconds, 0, counts.Length - 1);
        Interlocked.Increment(ref counts[bucket]);
        Interlocked.Increment(ref total);
    }

    /// <summary>The latency below which the given share (0 to 1) of the requests finished.</summary>
    public TimeSpan Percentile(double share)
    {
        var wanted = (long)Math.Ceiling(share * Count);
        long seen = 0;
        for (var bucket = 0; bucket < counts.Length; bucket++)
        {
            seen += counts[bucket];
            if (seen >= wanted && seen > 0)
            {
                return TimeSpan.FromMicroseconds((bucket + 1) * StepMicroseconds);
            }
        }
        return TimeSpan.Zero;
    }
}
