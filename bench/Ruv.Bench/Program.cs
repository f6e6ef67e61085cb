using System.Diagnostics;
using Ruv.Bench;
using Ruv.Content;
using Ruv.Engine.Graphics;

var which = args.Length > 0 ? args[0] : "engine";
var draws = new List<DrawCommand>(2048);
switch (which)
{
    case "engine":
        var world = EngineScene.Build();
        FrameMeter.Measure($"engine scene, {EngineScene.ObjectCount} objects, step", () => world.Step(1f / 60f), 600, 3000);
        FrameMeter.Measure($"engine scene, {EngineScene.ObjectCount} objects, step and draw list", () =>
        {
            world.Step(1f / 60f);
            world.Render(draws);
        }, 600, 3000);
        break;
    case "stage":
        var watch = Stopwatch.StartNew();
        var assets = GameContent.Build(cacheDirectory: null);
        Console.WriteLine($"content generated in {watch.ElapsedMilliseconds} ms (no cache)");
        var stage = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        var run = RunStage.Build(assets, stage);
        // 33.3 seconds of stage time: 2000 frames, the first 300 of them to warm up.
        FrameMeter.Measure($"stage {stage}, bot playing, step", () => RunStage.Frame(run), 300, 1700);
        var again = RunStage.Build(assets, stage);
        FrameMeter.Measure($"stage {stage}, bot playing, step and draw list", () =>
        {
            RunStage.Frame(again);
            again.Render(draws);
        }, 300, 1700);
        break;
    case "content":
        for (var i = 0; i < 5; i++)
        {
            var time = Stopwatch.StartNew();
            GameContent.Build(cacheDirectory: i == 0 ? null : Path.Combine(Path.GetTempPath(), "ruv-bench-cache"));
            Console.WriteLine($"content generated in {time.ElapsedMilliseconds} ms ({(i == 0 ? "no cache" : "music cache")})");
        }
        break;
    case "content-parts":
        ContentParts.Measure();
        break;
    default:
        Console.Error.WriteLine($"Unknown benchmark '{which}'. Benchmarks: engine, stage [N], content, content-parts.");
        return 2;
}
return 0;
