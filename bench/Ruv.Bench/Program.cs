using Ruv.Bench;
using Ruv.Engine.Graphics;

var which = args.Length > 0 ? args[0] : "engine";
switch (which)
{
    case "engine":
        var world = EngineScene.Build();
        var draws = new List<DrawCommand>(1024);
        FrameMeter.Measure($"engine scene, {EngineScene.ObjectCount} objects, step", () => world.Step(1f / 60f), 600, 3000);
        FrameMeter.Measure($"engine scene, {EngineScene.ObjectCount} objects, step and draw list", () =>
        {
            world.Step(1f / 60f);
            world.Render(draws);
        }, 600, 3000);
        break;
    default:
        Console.Error.WriteLine($"Unknown benchmark '{which}'. Benchmarks: engine.");
        return 2;
}
return 0;
