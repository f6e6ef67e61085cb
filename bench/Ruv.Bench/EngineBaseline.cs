using System.Diagnostics;
using Ruv.Engine.Maths;

namespace Ruv.Bench;

/// <summary>
/// The engine's step against <see cref="FlatScene"/>, the same scene as plain loops over flat arrays, in one
/// run: both warm up until the runtime has compiled them, then take turns in rounds (which goes first
/// alternates), so that both see the same load. Prints min / median / max of each one's time per frame and of
/// the ratio within a round, the bytes the engine allocates per frame, and whether both told the objects of
/// the same contacts and steps.
/// </summary>
public static class EngineBaseline
{
    private const int Rounds = 9;
    private const float FrameTime = 1f / 60f;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    public static void Measure(int objectCount, bool crowded)
    {

        var world = EngineScene.Build(objectCount, crowded);
        var flat = new FlatScene(objectCount, crowded);
        var random = new GameRandom(5);
        var framesPerRound = crowded && objectCount >= 5000 ? 300 : objectCount >= 2000 ? 1500 : 3000;
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < WarmUp)
        {
            for (var i = 0; i < framesPerRound / 10; i++)
                world.Step(FrameTime);
            for (var i = 0; i < framesPerRound / 10; i++)
                flat.Step(FrameTime, random);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var engineTimes = new List<double>();
        var flatTimes = new List<double>();
        var ratios = new List<double>();
        long engineBytes = 0;
        for (var round = 0; round < Rounds; round++)
        {
            double engine = 0, plain = 0;
            if (round % 2 == 1)
                plain = Time(() => flat.Step(FrameTime, random), framesPerRound);
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine = Time(() => world.Step(FrameTime), framesPerRound);
            engineBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (round % 2 == 0)
                plain = Time(() => flat.Step(FrameTime, random), framesPerRound);
            engineTimes.Add(engine);
            flatTimes.Add(plain);
            ratios.Add(engine / plain);
        }
        var (contacts, steps) = EngineScene.Told(world);
        var same = contacts == flat.Contacts && steps == flat.Steps ? "the same contacts and steps" : "DIFFERENT contacts or steps";
        var layout = crowded ? "crowded into the view" : "spread along the street";
        Console.WriteLine($"engine scene, {objectCount} objects {layout}, step: engine {Summary(engineTimes, "F4")} ms per frame, " +
            $"flat arrays {Summary(flatTimes, "F4")} ms, ratio {Summary(ratios, "F2")} (min / median / max of {Rounds} rounds of {framesPerRound} frames); " +
            $"engine allocates {engineBytes / (double)(Rounds * framesPerRound):F1} bytes per frame; {same} ({contacts} contacts, {steps} steps; flat {flat.Contacts}, {flat.Steps})");
    }

    private static double Time(Action frame, int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            frame();
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static string Summary(List<double> values, string format)
    {
        var sorted = values.Order().ToList();
        return $"{sorted[0].ToString(format, System.Globalization.CultureInfo.InvariantCulture)} / " +
            $"{sorted[sorted.Count / 2].ToString(format, System.Globalization.CultureInfo.InvariantCulture)} / " +
            $"{sorted[^1].ToString(format, System.Globalization.CultureInfo.InvariantCulture)}";
    }
}
