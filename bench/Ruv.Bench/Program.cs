/*
 * Runs one benchmark, chosen by the first argument, and prints its figures between two readings of
 * the machine's load. The remaining arguments are that benchmark's own sizes, stages or paths,
 * with defaults where they are left out. The engine and stage cases build their scenes here and
 * hand FrameMeter a delegate that plays one frame; the others mostly pass straight on to a class
 * that measures and prints by itself.
 */
using System.Diagnostics;
using System.Globalization;
using Ruv.Bench;
using Ruv.Content;
using Ruv.Engine.Graphics;

var which = args.Length > 0 ? args[0] : "engine";
Console.WriteLine($"runtime as the game ships: {RuntimeSettings.Describe()}; {RuntimeSettings.MachineLoad()}");
// Shared by the drawing benchmarks, so that a new list for every frame does not count among the
// allocated bytes.
var draws = new List<DrawCommand>(2048);
switch (which)
{
    case "engine":
        var counts = args.Length > 1 ? args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [500, 2000, 5000];
        foreach (var count in counts)
        {
            // Up to 500 objects the street is no longer than the screen, so crowding would change
            // little; at 500 both layouts are 3.4 wide. At 2000 the spread street is 13.6 wide,
            // and the two differ.
            foreach (var crowded in count > 500 ? [false, true] : new[] { false })
            {
                var layout = crowded ? "crowded into the view" : "spread along the street";
                // Contacts grow with the square of the crowd, so 5000 objects make about 100 times
                // those of 500; fewer frames keep the round short.
                var frames = crowded && count >= 5000 ? 600 : 3000;
                var world = EngineScene.Build(count, crowded);
                FrameMeter.Measure($"engine scene, {count} objects {layout}, step", () => world.Step(1f / 60f), frames);
                // A second world, because the first has already drifted through its warm-up and
                // rounds.
                var again = EngineScene.Build(count, crowded);
                FrameMeter.Measure($"engine scene, {count} objects {layout}, step and draw list", () =>
                {
                    again.Step(1f / 60f);
                    again.Render(draws);
                }, frames);
            }
        }
        break;
    case "engine-baseline":
        var sizes = args.Length > 1 ? args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [500, 2000, 5000];
        // /proc/loadavg exists on Linux only; its first field is the average over the last minute.
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        foreach (var count in sizes)
        {
            foreach (var crowded in count > 500 ? [false, true] : new[] { false })
                EngineBaseline.Measure(count, crowded);
        }
        break;
    case "stage":
        var watch = Stopwatch.StartNew();
        var assets = GameContent.Build(cacheDirectory: null);
        Console.WriteLine($"content generated in {watch.ElapsedMilliseconds} ms (no cache)");
        var stages = args.Length > 1 ? args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [1];
        foreach (var stage in stages)
        {
            // Frames 300 to 2300 are most of a stage, and the boss fight on a boss stage; the steady state is a
            // stage that has played for a long while (its pools hold a clone of everything it makes).
            FrameMeter.MeasureFromStart($"stage {stage}, bot playing, step", () =>
            {
                // Built outside the returned delegate, so that making the stage is not timed as
                // part of a frame.
                var run = RunStage.Build(assets, stage);
                return () => RunStage.Frame(run);
            }, 300, 2000);
            FrameMeter.MeasureFromStart($"stage {stage}, bot playing, step and draw list", () =>
            {
                var run = RunStage.Build(assets, stage);
                return () =>
                {
                    RunStage.Frame(run);
                    run.Render(draws);
                };
            }, 300, 2000);
            // One run is carried through all phases: 300 cold frames, at least 6000 to warm up
            // and, with 5 rounds, 30,000 measured, about ten minutes of play at 60 frames a
            // second.
            var steady = RunStage.Build(assets, stage);
            FrameMeter.Measure($"stage {stage}, bot playing, step, steady state", () => RunStage.Frame(steady), 6000);
        }
        break;
    case "content":
        for (var i = 0; i < 5; i++)
        {
            var time = Stopwatch.StartNew();
            // Only the first pass goes without a cache. The folder is not emptied here, so the
            // second pass may find what an earlier run left.
            GameContent.Build(cacheDirectory: i == 0 ? null : Path.Combine(Path.GetTempPath(), "ruv-bench-cache"));
            Console.WriteLine($"content generated in {time.ElapsedMilliseconds} ms ({(i == 0 ? "no cache" : "music cache")})");
        }
        break;
    case "content-parts":
        ContentParts.Measure();
        break;
    case "verify":
        // Without a path the log is looked up from the program's folder towards the repository
        // root, which throws outside a checkout.
        RunVerification.Measure(args.Length > 1 ? args[1] : CorpusLog.LongRun());
        break;
    case "worst-logs":
        WorstLogCosts.Measure(args.Length > 1 ? long.Parse(args[1], CultureInfo.InvariantCulture) : 12_000,
            args.Length > 2 ? long.Parse(args[2], CultureInfo.InvariantCulture) : Ruv.Verify.RunVerifier.DefaultMaxFrames);
        break;
    case "settle-hold":
        SettleHoldCost.Measure(GameContent.Build(cacheDirectory: null), args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20);
        break;
    case "panels":
        TitlePanels.Measure(GameContent.Build(cacheDirectory: null), draws);
        break;
    default:
        Console.Error.WriteLine($"Unknown benchmark '{which}'. Benchmarks: engine [OBJECTS...], engine-baseline [OBJECTS...], stage [N...], content, content-parts, panels, settle-hold [STAGES], verify [LOG], worst-logs [FRAMES [LONGEST]].");
        // Returns before the closing "done" line, so a mistyped name ends with exit code 2 and no
        // sign of completion.
        return 2;
}
Console.WriteLine($"done; {RuntimeSettings.MachineLoad()}");
return 0;
