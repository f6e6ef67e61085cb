using System.Diagnostics;

namespace Ruv.Bench;

/// <summary>
/// Times frames and counts the bytes they allocate, twice: cold (the first frames, while the runtime still
/// runs its first quick compilation of the code) and compiled (after frames for some seconds, once the
/// runtime has compiled the hot code for speed). Prints one result line.
/// </summary>
public static class FrameMeter
{
    private const int ColdFrames = 300;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    public static void Measure(string name, Action frame, int measuredFrames)
    {
        var cold = Time(frame, ColdFrames);
        var warm = Stopwatch.StartNew();
        var warmFrames = 0;
        while (warm.Elapsed < WarmUp || warmFrames < measuredFrames)
        {
            frame();
            warmFrames++;
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var compiled = Time(frame, measuredFrames);
        Console.WriteLine(
            $"{name}: cold {cold.milliseconds:F4} ms per frame ({ColdFrames} frames), compiled {compiled.milliseconds:F4} ms per frame, " +
            $"{compiled.bytes:F1} bytes allocated per frame ({measuredFrames} frames after {warmFrames} to warm up)");
    }

    private static (double milliseconds, double bytes) Time(Action frame, int frames)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            frame();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (watch.Elapsed.TotalMilliseconds / frames, bytes / (double)frames);
    }

    /// <summary>
    /// The same for a run that must be measured near its start (a stage, whose first half minute is its
    /// play): the warm-up plays fresh runs for some seconds; then a fresh run plays <paramref name="settleFrames"/>
    /// frames, in which its first clones of each template are made, and the frames after those are measured.
    /// </summary>
    public static void MeasureFromStart(string name, Func<Action> start, int settleFrames, int measuredFrames)
    {
        var cold = Time(start(), ColdFrames);
        var warm = Stopwatch.StartNew();
        var warmFrames = 0;
        while (warm.Elapsed < WarmUp)
        {
            var run = start();
            for (var i = 0; i < measuredFrames; i++)
                run();
            warmFrames += measuredFrames;
        }
        var measured = start();
        for (var i = 0; i < settleFrames; i++)
            measured();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var compiled = Time(measured, measuredFrames);
        Console.WriteLine(
            $"{name}: cold {cold.milliseconds:F4} ms per frame ({ColdFrames} frames), compiled {compiled.milliseconds:F4} ms per frame, " +
            $"{compiled.bytes:F1} bytes allocated per frame (frames {settleFrames} to {settleFrames + measuredFrames} of a fresh run, after {warmFrames} frames of others to warm up)");
    }
}
