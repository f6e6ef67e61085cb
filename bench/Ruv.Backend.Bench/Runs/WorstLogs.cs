using System.Numerics;
using Ruv.Content;
using Ruv.Content.Scenes;
using Ruv.Engine.Graphics;
using Ruv.Engine.Headless;
using Ruv.Engine.Scenes;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Backend.Bench.Runs;

/// <summary>
/// The costliest logs an attacker can send, recorded as the game records a run: from START, then, in the run's
/// first frames, more input than any hand can make. What the replay then does with it is what it costs the
/// server.
/// </summary>
public static class WorstLogs
{
    /// <summary>
    /// 42,000 fingers down at once, and the last of them moved 270,000 times between two places: the input feed
    /// looks for a finger one entry at a time. Each finger takes about a byte of the packed log and the moves
    /// next to nothing, so these are about as many as a request's 64 KB (the log in base64) and the reader's
    /// 4 MB of unpacked body hold.
    /// </summary>
    public static byte[] FingerFlood(AssetLibrary assets, int seed, int fingers = 42_000, int moves = 270_000) =>
        Record(assets, seed, (world, _) =>
        {
            for (var finger = 0; finger < fingers; finger++)
                world.inputFeed.TouchDown(finger, Vector2.Zero);
            for (var move = 0; move < moves; move++)
                world.inputFeed.TouchMove(fingers - 1, move % 2 == 0 ? Vector2.One : Vector2.Zero);
        });

    /// <summary>1.3 million service events (the advertisement is ready) in one frame.</summary>
    public static byte[] ServiceFlood(AssetLibrary assets, int seed, int events = 1_300_000) =>
        Record(assets, seed, (_, master) =>
        {
            for (var e = 0; e < events; e++)
                master.NoteServiceEvent(RunLogNames.AdReady, e % 2);
        });

    private static byte[] Record(AssetLibrary assets, int seed, Action<World, Master> flood)
    {
        var world = new World(new WorldOptions { seed = seed, assets = assets });
        GameScenes.Register(world, new StartSettings());
        world.Start(SceneNames.Title);
        var runner = new HeadlessRunner(world);
        runner.Step(30);
        var master = Master.Of(world);
        master.OfferRunTicket(seed, "worst");
        world.objects.all.Select(o => o.GetComponent<Title>()).First(t => t is not null)!.ButtonGo();
        runner.Step(60);
        flood(world, master);
        runner.Step(2);
        return master.FinishRecording() ?? throw new InvalidOperationException("The run was not recorded.");
    }
}
