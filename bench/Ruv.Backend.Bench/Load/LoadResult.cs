namespace Ruv.Backend.Bench.Load;

/// <summary>What one phase measured: throughput, the latency spread and the replies that were not right.</summary>
public sealed record LoadResult(string Name, long Requests, long Errors, TimeSpan Duration, LatencyHistogram Latencies)
{
    public double PerSecond => Requests / Duration.TotalSeconds;
}
