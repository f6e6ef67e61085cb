using System.Diagnostics;

namespace Ruv.Bench;

/// <summary>Times frames and counts the bytes they allocate, after a warm-up, and prints one result line.</summary>
public static class FrameMeter
{
    public static void Measure(string name, Action frame, int warmupFrames, int measuredFrames)
    {
        for (var i = 0; i < warmupFrames; i++)
            frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < measuredFrames; i++)
            frame();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Console.WriteLine($"{name}: {watch.Elapsed.TotalMilliseconds / measuredFrames:F4} ms per frame, {bytes / (double)measuredFrames:F1} bytes allocated per frame ({measuredFrames} frames)");
    }
}
