using Ruv.Content;
using Ruv.Content.Scenes;
using Ruv.Engine.Graphics;
using Ruv.Engine.Headless;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Backend.Bench.Runs;

/// <summary>A run the game's bot played headless from a seed, recorded: its log and what the game showed.</summary>
public sealed record BotRun(int Seed, byte[] Log, long Frames, int Score, int GoldCds, int Stage)
{
    /// <summary>The bot plays carefully until <paramref name="carelessFromStage"/>, then loses.</summary>
    public static BotRun Play(AssetLibrary assets, int seed, int carelessFromStage)
    {
        var world = new World(new WorldOptions { seed = seed, assets = assets });
        GameScenes.Register(world, new StartSettings());
        world.Start(SceneNames.Title);
        var runner = new HeadlessRunner(world);
        runner.Step(30);
        var master = Master.Of(world);
        master.OfferRunTicket(seed, "bench");
        world.objects.all.Select(o => o.GetComponent<Title>()).First(t => t is not null)!.ButtonGo();
        AutoplaySetup.Attach(world, carelessFromStage);
        for (var frame = 0; !master.runSubmittedFlag; frame++)
        {
            if (frame > 60 * 60 * 30)
                throw new InvalidOperationException("The bot's run did not end within thirty minutes.");
            runner.Step();
        }
        var log = master.lastRunLog!;
        return new BotRun(seed, log, RunLogReader.Read(log).frameCount, master.score, master.goldcds, master.stage);
    }
}
