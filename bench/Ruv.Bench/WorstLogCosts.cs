using System.Diagnostics;
using Ruv.Bench.WorstLogs;
using Ruv.Content.Replays;
using Ruv.Engine.Graphics;
using Ruv.Engine.Recording;
using Ruv.Verify;

namespace Ruv.Bench;

/// <summary>
/// What the worst logs cost a verifier against an honest run: each kind of <see cref="WorstLog"/> and the bot's
/// own run of the same seed and length played again on one thread, taking turns within each round, in CPU
/// time of the thread per frame; the ratio of the two in each round, the least, median and largest.
/// </summary>
public static class WorstLogCosts
{
    private const int Rounds = 5;
    private const int Seed = 11;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5);

    public static void Measure(long frames, long longestFrames)
    {
        var assets = VerifierAssets.Build();
        Console.WriteLine($"worst logs of {frames} frames (the longest run: {longestFrames}), seed {Seed}, {Rounds} rounds, CPU time of the playing thread:");
        Console.WriteLine("| log | holds | frames | bytes | µs a frame (median) | honest µs a frame (median) | against honest: min / median / max |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---|");
        var honest = new Dictionary<long, byte[]>();
        var warmUp = RunLogReader.Read(WorstLog.Honest(assets, Seed, frames));
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < WarmUp;)
            PlayPerFrame(assets, warmUp);
        foreach (var kind in WorstLog.Kinds)
        {
            var length = kind.Name == "longest run" ? longestFrames : frames;
            var bytes = WorstLog.Build(kind, assets, Seed, length);
            var log = RunLogReader.Read(bytes, RunVerifier.DefaultMaxFrames);
            if (!honest.TryGetValue(log.frameCount, out var baselineBytes))
                honest[log.frameCount] = baselineBytes = WorstLog.Honest(assets, Seed, log.frameCount);
            var baseline = RunLogReader.Read(baselineBytes, RunVerifier.DefaultMaxFrames);
            PlayPerFrame(assets, log);
            PlayPerFrame(assets, baseline);
            var worst = new double[Rounds];
            var plain = new double[Rounds];
            var ratios = new double[Rounds];
            for (var round = 0; round < Rounds; round++)
            {
                GC.Collect();
                worst[round] = PlayPerFrame(assets, log);
                GC.Collect();
                plain[round] = PlayPerFrame(assets, baseline);
                ratios[round] = worst[round] / plain[round];
            }
            Array.Sort(worst);
            Array.Sort(plain);
            Array.Sort(ratios);
            Console.WriteLine($"| {kind.Name} | {kind.Holds} | {log.frameCount:N0} | {bytes.Length:N0} | {worst[Rounds / 2]:F2} | {plain[Rounds / 2]:F2} | " +
                $"{ratios[0]:F2} / {ratios[Rounds / 2]:F2} / {ratios[^1]:F2} |");
        }
    }

    // The log played whole, world built included, as a verifier plays it: microseconds of the thread's CPU time per frame.
    private static double PlayPerFrame(AssetLibrary assets, RunLog log)
    {
        var start = ThreadCpuTime.Now();
        var replay = RunReplay.Begin(log, assets);
        while (replay.player.Step())
        {
        }
        if (replay.player.divergedAt is { } frame)
            throw new InvalidOperationException($"The log played differently from frame {frame}: the benchmark would measure another run.");
        return (ThreadCpuTime.Now() - start).TotalMicroseconds / log.frameCount;
    }
}
