using Ruv.Content;
using Ruv.Content.Scenes;
using Ruv.Engine.Graphics;
using Ruv.Engine.Headless;
using Ruv.Engine.Input;
using Ruv.Engine.Scenes;
using Ruv.Game.Core;
using Ruv.Game.Menus;
using Ruv.Verify;

namespace Ruv.Backend.Tests.Runs;

/// <summary>
/// A run played headless in the real game from the seed of a backend's ticket, recorded: what the game showed
/// at its end, and its log.
/// </summary>
internal sealed record RecordedRun(byte[] Log, int Score, int GoldCds, long Frames)
{
    private static readonly Lazy<AssetLibrary> Library = new(VerifierAssets.Build);

    public static AssetLibrary Assets => Library.Value;

    /// <summary>
    /// From START the hero jumps every <paramref name="jumpEvery"/> frames (0: never) and once more at
    /// <paramref name="extraJumpAt"/>; Enter now and then presses through the comic and the end screens.
    /// </summary>
    public static RecordedRun Play(int seed, string token, int jumpEvery = 0, int? extraJumpAt = null) =>
        Record(seed, token, (world, frame) =>
        {
            Press(world, Key.Enter, frame, 90);
            if (jumpEvery > 0)
                Press(world, Key.Space, frame, jumpEvery);
            if (frame == extraJumpAt)
                world.inputFeed.KeyDown(Key.Space);
            else if (frame == extraJumpAt + 4)
                world.inputFeed.KeyUp(Key.Space);
        });

    /// <summary>The game's own bot plays the run, carefully until <paramref name="carelessFromStage"/>.</summary>
    /// <param name="givenUpAtStage">When given, the run is given up as this stage begins, and its log is the run so far.</param>
    public static RecordedRun PlayedByBot(int seed, string token, int carelessFromStage, int? givenUpAtStage = null)
    {
        var started = false;
        return Record(seed, token, (world, _) =>
        {
            if (started)
                return;
            started = true;
            AutoplaySetup.Attach(world, carelessFromStage);
        }, givenUpAtStage is { } stage ? master => master.stage >= stage : null);
    }

    private static RecordedRun Record(int seed, string token, Action<World, int> beforeFrame, Func<Master, bool>? givenUp = null)
    {
        var world = new World(new WorldOptions { seed = seed, assets = Assets });
        GameScenes.Register(world, new StartSettings());
        world.Start(SceneNames.Title);
        var runner = new HeadlessRunner(world);
        runner.Step(30);
        var master = Master.Of(world);
        master.OfferRunTicket(seed, token);
        world.objects.all.Select(o => o.GetComponent<Title>()).First(t => t is not null)!.ButtonGo();
        for (var frame = 1; !master.runSubmittedFlag; frame++)
        {
            if (frame > 60 * 60 * 20)
                throw new InvalidOperationException("The run did not end within twenty minutes.");
            if (givenUp?.Invoke(master) == true)
            {
                var soFar = master.FinishRecording()!;
                return new RecordedRun(soFar, master.score, master.goldcds, Ruv.Engine.Recording.RunLogReader.Read(soFar).frameCount);
            }
            beforeFrame(world, frame);
            runner.Step();
        }
        var log = master.lastRunLog!;
        return new RecordedRun(log, master.score, master.goldcds, Ruv.Engine.Recording.RunLogReader.Read(log).frameCount);
    }

    private static void Press(World world, Key key, int frame, int every)
    {
        if (frame % every == 0)
            world.inputFeed.KeyDown(key);
        else if (frame % every == 4)
            world.inputFeed.KeyUp(key);
    }
}
