/*
 * Measures what re-simulating a recorded run costs, first in time and then in memory. Measure
 * takes the heap size before and after loading the shared assets, and the second figure is the
 * base that Memory subtracts. Speed plays the whole log in alternation with the bare frame, while
 * Memory keeps several replays alive and stops them at the same frames. A replay that diverges
 * from its log while Speed plays it ends the benchmark with an exception.
 */
using System.Diagnostics;
using System.Runtime;
using Ruv.Content.Replays;
using Ruv.Engine.Graphics;
using Ruv.Engine.Recording;
using Ruv.Verify;

namespace Ruv.Bench;

/// <summary>
/// What playing a recorded run again costs a verifier: the frames per second of one run re-simulated on one
/// thread, against real time and against the bare frame measured in the same rounds, and the managed
/// memory each verifier world holds beyond the pictures and sounds the process shares.
/// </summary>
public static class RunVerification
{
    private const int Rounds = 7;
    private const int BaselineFrames = 2000;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5);
    private static readonly int[] WorldsAlive = [1, 8, 32];

    public static void Measure(string logPath)
    {
        Console.WriteLine(logPath);
        var baseHeap = SettledHeap();
        var assets = VerifierAssets.Build();
        // The assets are used again below, so they are still reachable here and the difference is
        // what they hold.
        var assetHeap = SettledHeap();
        Console.WriteLine($"shared pictures and sounds: {Megabytes(assetHeap - baseHeap):F1} MB of managed heap");
        var log = RunLogReader.Read(File.ReadAllBytes(logPath));

        Speed(assets, log);
        Memory(assets, log, assetHeap);
    }

    private static void Speed(AssetLibrary assets, RunLog log)
    {
        var baseline = new BareFrame();
        var warm = Stopwatch.StartNew();
        var warmRuns = 0;
        while (warm.Elapsed < WarmUp)
        {
            // Run and baseline alternate, so both are compiled by the time the rounds start.
            PlayWhole(assets, log);
            Step(baseline, BaselineFrames);
            warmRuns++;
        }
        var runSeconds = new double[Rounds];
        var baselineSeconds = new double[Rounds];
        var bytes = 0L;
        for (var round = 0; round < Rounds; round++)
        {
            // Clears the garbage of the round before, so that its collection is less likely to
            // fall into this round's time.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            PlayWhole(assets, log);
            runSeconds[round] = watch.Elapsed.TotalSeconds;
            // Overwritten each round, so the allocation printed is that of the last round.
            bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            watch.Restart();
            Step(baseline, BaselineFrames);
            baselineSeconds[round] = watch.Elapsed.TotalSeconds;
        }
        var frames = log.frameCount;
        // Each array is sorted on its own for Spread. The slowest round comes first here but last
        // in the time per frame.
        var perSecond = runSeconds.Select(s => frames / s).Order().ToArray();
        var perFrame = runSeconds.Select(s => s / frames * 1e6).Order().ToArray();
        var baselinePerFrame = baselineSeconds.Select(s => s / BaselineFrames * 1e6).Order().ToArray();
        // Each run is divided by the baseline of its own round, so a slow spell of the machine
        // weighs on both. A run of 10000 frames in 2 s takes 200 microseconds a frame; against
        // 2000 bare frames in 0.2 s, or 100 each, that gives 2.
        var againstBaseline = runSeconds.Zip(baselineSeconds, (run, bare) => run / frames / (bare / BaselineFrames)).Order().ToArray();
        Console.WriteLine($"re-simulating the run of {frames} frames (world built included), one thread, {Rounds} rounds after {warmRuns} to warm up:");
        Console.WriteLine($"  frames per second        {Spread(perSecond, "N0")}");
        Console.WriteLine($"  times real time (60 fps) {Spread([.. perSecond.Select(f => f / 60)], "N0")}");
        Console.WriteLine($"  microseconds per frame   {Spread(perFrame, "F2")}");
        Console.WriteLine($"  the bare frame, microseconds            {Spread(baselinePerFrame, "F2")}");
        Console.WriteLine($"  a run frame in bare frames              {Spread(againstBaseline, "F3")}");
        Console.WriteLine($"  allocated {bytes / 1024.0:F0} KB per run, {bytes / (double)frames:F1} bytes per frame");
    }

    // Worlds alive at once, each stepped to the same frames: what the heap holds beyond the shared assets, per world.
    private static void Memory(AssetLibrary assets, RunLog log, long assetHeap)
    {
        // Whole-number quarters of the run: 1000 frames give 0, 250, 500, 750 and 1000. Frame 0
        // shows a world that is built but not yet stepped.
        long[] checkpoints = [0, log.frameCount / 4, log.frameCount / 2, log.frameCount * 3 / 4, log.frameCount];
        foreach (var count in WorldsAlive)
        {
            // ToArray builds the worlds once, now. Left lazy, each pass over them would begin new
            // replays.
            var worlds = Enumerable.Range(0, count).Select(_ => RunReplay.Begin(log, assets)).ToArray();
            var figures = new List<string>();
            var most = 0.0;
            foreach (var frame in checkpoints)
            {
                foreach (var replay in worlds)
                {
                    // Worlds continue from the last checkpoint. Step returning false also ends the
                    // loop, so a replay that stops early cannot hang it.
                    while (replay.player.frame < frame && replay.player.Step())
                    {
                    }
                }
                // Whatever else the heap gained since the base is divided too: 8 MB would add 8 MB
                // to the figure for one world but 0.25 MB to that for 32.
                var perWorld = Megabytes(SettledHeap() - assetHeap) / count;
                most = Math.Max(most, perWorld);
                figures.Add($"{perWorld:F2}");
            }
            // Without this the collector could free the worlds during the last measurement, after
            // their final use above.
            GC.KeepAlive(worlds);
            Console.WriteLine($"{count} worlds alive: MB each beyond the shared assets at frames {string.Join(", ", checkpoints)}: {string.Join(", ", figures)} (most {most:F2})");
        }
    }

    private static void PlayWhole(AssetLibrary assets, RunLog log)
    {
        var replay = RunReplay.Begin(log, assets);
        while (replay.player.Step())
        {
        }
        // Checked after the loop, so the test adds nothing to each frame, and no speed figures are
        // printed for a run that diverged.
        if (replay.player.divergedAt is { } frame)
            throw new InvalidOperationException($"The run played differently from frame {frame}: the benchmark measures a run that no longer replays.");
    }

    private static void Step(BareFrame bare, int frames)
    {
        for (var i = 0; i < frames; i++)
            bare.Step();
    }

    private static long SettledHeap()
    {
        // Objects with finalizers are freed only by a collection after their finalizer has run,
        // hence several passes. The compaction setting falls back to its default after a blocking
        // collection, so each pass sets it again.
        for (var i = 0; i < 3; i++)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);

    /// <summary>
    /// Expects at least one figure, in ascending order. With seven rounds the median is index 3,
    /// the true middle.
    /// </summary>
    private static string Spread(double[] sorted, string format) =>
        $"min {sorted[0].ToString(format)}, median {sorted[sorted.Length / 2].ToString(format)}, max {sorted[^1].ToString(format)}";
}
