using System.Diagnostics;

namespace Ruv.Backend.Bench.Load;

/// <summary>
/// Throughput: a fixed number of workers, each sending its next request as soon as the last one is
/// answered. A warm-up is run and thrown away first.
/// </summary>
public static class ClosedLoop
{
    /// <param name="call">Sends one request for the given worker and says whether the reply was right.</param>
    public static async Task<LoadResult> RunAsync(
        string name, int workers, TimeSpan warmup, TimeSpan duration, Func<int, Task<bool>> call)
    {
        await RunWorkersAsync(workers, warmup, call, new LatencyHistogram(), new long[1]);
        var latencies = new LatencyHistogram();
        var errors = new long[1];
        var clock = Stopwatch.StartNew();
        await RunWorkersAsync(workers, duration, call, latencies, errors);
        return LoadResult.Of(name, errors[0], clock.Elapsed, latencies);
    }

    private static Task RunWorkersAsync(
        int workers, TimeSpan duration, Func<int, Task<bool>> call, LatencyHistogram latencies, long[] errors)
    {
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        return Task.WhenAll(Enumerable.Range(0, workers).Select(worker => Task.Run(async () =>
        {
            while (Stopwatch.GetTimestamp() < end)
            {
                var started = Stopwatch.GetTimestamp();
                var right = await call(worker);
                latencies.Record(Stopwatch.GetElapsedTime(started));
                if (!right)
                {
                    Interlocked.Increment(ref errors[0]);
                }
            }
        })));
    }
}
