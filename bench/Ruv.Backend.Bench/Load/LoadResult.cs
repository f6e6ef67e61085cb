namespace Ruv.Backend.Bench.Load;

/// <summary>What one phase measured: throughput, the latency spread and the replies that were not right.</summary>
public sealed record LoadResult(
    string Name, long Requests, long Errors, TimeSpan Duration, TimeSpan Median, TimeSpan P99, TimeSpan Max)
{
    public double PerSecond => Requests / Duration.TotalSeconds;

    /// <summary>The processor time that the serving side spent on the phase, where it was measured.</summary>
    public TimeSpan? Cpu { get; init; }

    public double? CpuMicrosecondsPerRequest => Cpu is { } cpu && Requests > 0 ? cpu.TotalMicroseconds / Requests : null;

    public static LoadResult Of(string name, long errors, TimeSpan duration, LatencyHistogram latencies) =>
        new(name, latencies.Count, errors, duration, latencies.Percentile(0.5), latencies.Percentile(0.99),
            latencies.Percentile(1));
}
