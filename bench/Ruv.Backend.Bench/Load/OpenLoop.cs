using System.Diagnostics;

namespace Ruv.Backend.Bench.Load;

/// <summary>
/// Latency at a steady rate: requests leave on a fixed schedule whether or not earlier ones were answered,
/// and each latency is counted from the moment its request was due, so a stalled server shows in full.
/// The schedule is kept by a thread of its own that sleeps while the next request is far and spins when it
/// is near, since timers alone wake a millisecond or more late.
/// </summary>
public static class OpenLoop
{
    private static readonly TimeSpan SleepMargin = TimeSpan.FromMilliseconds(1.5);

    /// <summary>Runs the schedule for <paramref name="warmup"/> and throws that away, then measures it for <paramref name="duration"/>.</summary>
    public static async Task<LoadResult> RunAsync(
        string name, int perSecond, TimeSpan warmup, TimeSpan duration, Func<long, Task<bool>> call)
    {
        await RunAsync(name, perSecond, warmup, call);
        return await RunAsync(name, perSecond, duration, call);
    }

    public static async Task<LoadResult> RunAsync(string name, int perSecond, TimeSpan duration, Func<long, Task<bool>> call)
    {
        var latencies = new LatencyHistogram();
        var errors = new long[1];
        var total = (long)(perSecond * duration.TotalSeconds);
        var inFlight = new Task[total];
        var clock = Stopwatch.StartNew();
        var pacer = new Thread(() =>
        {
            for (long request = 0; request < total; request++)
            {
                var dueAt = TimeSpan.FromSeconds((double)request / perSecond);
                while (clock.Elapsed < dueAt)
                {
                    if (dueAt - clock.Elapsed > SleepMargin)
                    {
                        Thread.Sleep(1);
                    }
                    else
                    {
                        Thread.SpinWait(50);
                    }
                }
                inFlight[request] = MeasureAsync(call, request, dueAt, clock, latencies, errors);
            }
        })
        { IsBackground = true, Name = "open-loop pacer" };
        pacer.Start();
        await Task.Run(pacer.Join);
        await Task.WhenAll(inFlight);
        return LoadResult.Of(name, errors[0], clock.Elapsed, latencies) with { Requests = total };
    }

    private static async Task MeasureAsync(
        Func<long, Task<bool>> call, long request, TimeSpan dueAt, Stopwatch clock, LatencyHistogram latencies, long[] errors)
    {
        var right = await call(request);
        latencies.Record(clock.Elapsed - dueAt);
        if (!right)
        {
            Interlocked.Increment(ref errors[0]);
        }
    }
}
