using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Ruv.Content;
using Ruv.Content.Scenes;
using Ruv.Engine.Graphics;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Testing;

namespace Ruv.Bench;

/// <summary>
/// What holding a run's settle costs at each stage end: taking the log so far (on the game's thread), writing it
/// out (beside the game, on the thread pool) and the outbox's text with that log in it (on the game's thread, for
/// the host to write to disk), at the stage ends of a bot's run, beside the median frame of the same run as its
/// baseline. Each stage end's work is done many times over and the
/// median of the later half counts, so that the runtime has compiled it for speed.
/// </summary>
public static class SettleHoldCost
{
    private const int Repeats = 60;
    private static readonly JsonSerializerOptions Outbox = new() { IncludeFields = true };

    public static void Measure(AssetLibrary assets, int stages)
    {
        var world = new World(new WorldOptions { seed = 9, assets = assets });
        GameScenes.Register(world, new StartSettings(1));
        world.Start(SceneNames.Run);
        AutoplaySetup.Attach(world);
        var master = Master.Of(world);
        var rows = new List<string>();
        master.stageEnded += () => rows.Add(StageEnd(master));
        var frames = new List<double>();
        var clock = new Stopwatch();
        while (master.stage <= stages)
        {
            // The bot is kept alive, so that the run reaches the stages asked for.
            if (master.hp < 3)
                master.ArrangeRun().hp = 6;
            clock.Restart();
            world.Step(1f / 60f);
            frames.Add(clock.Elapsed.TotalMilliseconds);
        }
        frames.Sort();
        Console.WriteLine($"held settle at each stage end, {frames.Count} frames played; median frame {frames[frames.Count / 2]:F3} ms, 99th percentile {frames[frames.Count * 99 / 100]:F3} ms");
        Console.WriteLine("stage | log so far | take it (game's thread) | write it (beside the game) | the outbox's text");
        foreach (var row in rows)
            Console.WriteLine(row);
    }

    private static string StageEnd(Master master)
    {
        RunLog soFar = null!;
        var taken = Median(() => soFar = master.RunLogSnapshot()!);
        byte[] log = [];
        var written = Median(() => log = RunLogWriter.Write(soFar));
        var settle = new AwsRequestGameover { id = "player", name = "", new_money = master.goldcds, ticket = new string('t', 120), request_id = "r", log = Convert.ToBase64String(log) };
        var text = Median(() => JsonSerializer.Serialize(new[] { new { request = settle, created = 0L, refusals = 0 } }, Outbox));
        return string.Create(CultureInfo.InvariantCulture, $"{master.stage,5} | {log.Length,7} B | {taken,8:F4} ms | {written,8:F3} ms | {text,8:F3} ms");
    }

    private static double Median(Action work)
    {
        var times = new double[Repeats];
        var clock = new Stopwatch();
        for (var i = 0; i < Repeats; i++)
        {
            clock.Restart();
            work();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        var later = times[(Repeats / 2)..];
        Array.Sort(later);
        return later[later.Length / 2];
    }
}
