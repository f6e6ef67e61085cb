using Ruv.Content;
using Ruv.Content.Scenes;
using Ruv.Engine.Graphics;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Bench.WorstLogs;

/// <summary>
/// A run from START played in the real game, headless, from a ticket's seed: the game's bot plays it and an
/// attack (if any) feeds its own inputs beside the bot's, and the game records it as it records every run.
/// Once the run is lost the bot waits on the end screens for good, as a player who walked away would, so
/// the run lasts as many frames as asked.
/// </summary>
public static class LiveRun
{
    /// <summary>The log of the run's first <paramref name="frames"/> frames, or of the whole run if the attack submits it sooner.</summary>
    public static byte[] Record(AssetLibrary assets, int seed, long frames, IAttack? attack = null)
    {
        var gameThread = new MainThreadQueue();
        var services = attack?.Services(gameThread) ?? new PlatformServices();
        var world = new World(new WorldOptions { seed = seed, assets = assets, services = services, mainThread = gameThread });
        GameScenes.Register(world, new StartSettings());
        world.Start(SceneNames.Title);
        world.Step(RunLog.FrameTime);
        var master = Master.Of(world);
        master.OfferRunTicket(seed, "worst-log");
        long played = 0;
        master.runBegan += () => played = 1;
        world.objects.all.Select(o => o.GetComponent<Title>()).First(t => t is not null)!.ButtonGo();
        var bot = AutoplaySetup.Attach(world);
        for (var frame = 0; played == 0; frame++)
        {
            if (frame == 600)
                throw new InvalidOperationException("The run did not begin.");
            world.Step(RunLog.FrameTime);
        }
        for (; played <= frames && !master.runSubmittedFlag; played++)
        {
            // Lost, the run stays on its end screens: nobody presses on.
            if (master.gameOver && bot.alive)
                world.Destroy(bot.gameObject);
            attack?.BeforeFrame(world, played);
            world.Step(RunLog.FrameTime);
        }
        return master.lastRunLog ?? master.RunLogSoFar()!;
    }
}
