using System.Diagnostics;

namespace Ruv.Bench;

/// <summary>
/// Times frames and counts the bytes they allocate: cold (the first frames, while the runtime still runs
/// its first quick compilation of the code), then compiled (after frames for some seconds, once the runtime
/// has compiled the hot code for speed) in several rounds, each followed by the bare frame of
/// <see cref="BareFrame"/> as its baseline. Prints one result line with the least, median and largest of the
/// rounds.
/// </summary>
public static class FrameMeter
{
    private const int ColdFrames = 300;
    private const int BareFrames = 2000;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    private static readonly BareFrame Bare = new();

    public static int Rounds { get; set; } = 5;

    public static void Measure(string name, Action frame, int measuredFrames)
    {
        var cold = Time(frame, ColdFrames);
        var warm = Stopwatch.StartNew();
        var warmFrames = 0;
        while (warm.Elapsed < WarmUp || warmFrames < measuredFrames)
        {
            frame();
            Bare.Step();
            warmFrames++;
        }
        var rounds = Enumerable.Range(0, Rounds).Select(_ => Round(frame, measuredFrames)).ToList();
        Print(name, cold, rounds, $"{measuredFrames} frames a round after {warmFrames} to warm up");
    }

    /// <summary>
    /// The same for a run that must be measured near its start (a stage, whose first half minute is its
    /// play): the warm-up plays fresh runs for some seconds; then in each round a fresh run plays
    /// <paramref name="settleFrames"/> frames, in which its first clones of each template are made, and the
    /// frames after those are measured.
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
            {
                run();
                Bare.Step();
            }
            warmFrames += measuredFrames;
        }
        var rounds = Enumerable.Range(0, Rounds).Select(_ =>
        {
            var measured = start();
            for (var i = 0; i < settleFrames; i++)
                measured();
            return Round(measured, measuredFrames);
        }).ToList();
        Print(name, cold, rounds,
            $"frames {settleFrames} to {settleFrames + measuredFrames} of a fresh run each round, after {warmFrames} frames of others to warm up");
    }

    private static (double milliseconds, double bytes, double bare) Round(Action frame, int frames)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var (milliseconds, bytes) = Time(frame, frames);
        var (bare, _) = Time(Bare.Step, BareFrames);
        return (milliseconds, bytes, bare);
    }

    private static void Print(string name, (double milliseconds, double bytes) cold, List<(double milliseconds, double bytes, double bare)> rounds, string how)
    {
        var compiled = Spread(rounds.Select(r => r.milliseconds));
        var ratio = Spread(rounds.Select(r => r.milliseconds / r.bare));
        var bare = Spread(rounds.Select(r => r.bare));
        var bytes = Spread(rounds.Select(r => r.bytes));
        Console.WriteLine(
            $"{name}: cold {cold.milliseconds:F4} ms per frame ({ColdFrames} frames); compiled, min/median/max of {rounds.Count} rounds, " +
            $"{compiled.min:F4} / {compiled.median:F4} / {compiled.max:F4} ms per frame, " +
            $"{ratio.min:F2} / {ratio.median:F2} / {ratio.max:F2} x the bare frame ({bare.median:F4} ms), " +
            $"{bytes.median:F1} bytes allocated per frame ({how})");
    }

    private static (double min, double median, double max) Spread(IEnumerable<double> figures)
    {
        var sorted = figures.Order().ToArray();
        return (sorted[0], sorted[sorted.Length / 2], sorted[^1]);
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
}
