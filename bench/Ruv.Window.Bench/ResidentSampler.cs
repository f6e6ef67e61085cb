using System.Diagnostics;

namespace Ruv.Window.Bench;

/// <summary>
/// Watches a child's resident memory, with that of every process it starts, until a given age of the process:
/// its value at that age (the steady value) and the largest it reached on the way (the largest of samples four
/// times a second, or the child's own high-water mark where the system keeps one and it is larger).
/// </summary>
public static class ResidentSampler
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(250);

    public static (long SteadyMb, long PeakMb)? Watch(Process process, TimeSpan until)
    {
        var watch = Stopwatch.StartNew();
        long peak = 0;
        long current = 0;
        while (watch.Elapsed < until)
        {
            Thread.Sleep(Interval);
            if (process.HasExited)
                return null;
            current = Resident.OfTree(process);
            peak = Math.Max(peak, Math.Max(current, Resident.HighWaterMarkOf(process) ?? 0));
        }
        return (current, peak);
    }
}
