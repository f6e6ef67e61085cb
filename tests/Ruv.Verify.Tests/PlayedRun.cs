using Ruv.Content;
using Ruv.Engine.Graphics;
using Ruv.Engine.Headless;
using Ruv.Engine.Input;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Verify.Tests;

/// <summary>A run played in the game as a player would, recorded: what it showed at its end, and its log.</summary>
internal sealed record PlayedRun(byte[] log, int score, int goldcds, int stage)
{
    private static readonly Lazy<AssetLibrary> Library = new(VerifierAssets.Build);

    public static AssetLibrary Assets => Library.Value;

    /// <summary>
    /// From START the hero jumps every <paramref name="jumpEvery"/> frames (0: never), and Enter now and then
    /// presses through the comic and the end screens. <paramref name="stopAfter"/> frames ends the
    /// recording early, in the middle of the run.
    /// </summary>
    /// <param name="flappingAds">The advertisement becomes ready and not ready again every half second, far more often than any network's.</param>
    public static PlayedRun Play(int seed, int jumpEvery = 0, int? stopAfter = null, bool flappingAds = false)
    {
        var services = flappingAds ? new PlatformServices { advertising = new FlappingAdvertising() } : new PlatformServices();
        var world = new World(new WorldOptions { seed = seed, assets = Assets, services = services });
        GameScenes.Register(world, new StartSettings());
        world.Start(SceneNames.Title);
        var runner = new HeadlessRunner(world);
        runner.Step(30);
        world.objects.all.Select(o => o.GetComponent<Title>()).First(t => t is not null)!.ButtonGo();
        var master = Master.Of(world);
        for (var frame = 1; !master.runSubmittedFlag; frame++)
        {
            if (frame > 60 * 60 * 10)
                throw new InvalidOperationException("The run did not end within ten minutes.");
            if (frame == stopAfter)
                return new PlayedRun(master.FinishRecording()!, master.score, master.goldcds, master.stage);
            Press(world, Key.Enter, frame, 90);
            if (jumpEvery > 0)
                Press(world, Key.Space, frame, jumpEvery);
            runner.Step();
        }
        return new PlayedRun(master.lastRunLog!, master.score, master.goldcds, master.stage);
    }

    private static void Press(World world, Key key, int frame, int every)
    {
        if (frame % every == 0)
            world.inputFeed.KeyDown(key);
        else if (frame % every == 4)
            world.inputFeed.KeyUp(key);
    }
}
