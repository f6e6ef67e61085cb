/*
 * Plays one CorpusRun to its end and returns its log with the matching expectation. The world
 * steps until the master reports the run submitted, while RunCoverage observes from the moment the
 * run begins; score, CDs and stage are then read from the master and the frame count from the log
 * itself.
 */
using Ruv.Content;
using Ruv.Content.Scenes;
using Ruv.Engine.Headless;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;
using Ruv.Game.Core;

namespace Ruv.Verify.Tests;

/// <summary>Records a corpus run: the bot plays it in the real game, headless, until its score is submitted.</summary>
internal static class CorpusRecorder
{
    private const int MaxFrames = 60 * 60 * 40;

    public static (byte[] log, CorpusExpectation expected) Record(CorpusRun run)
    {
        // The advertisement posts its outcome to this queue, so it must be the one the world is
        // given.
        var gameThread = new MainThreadQueue();
        var services = run.adReady ? new PlatformServices { advertising = new FinishingAdvertising(gameThread) } : new PlatformServices();
        var world = new World(new WorldOptions { seed = run.seed, assets = PlayedRun.Assets, services = services, mainThread = gameThread });
        GameScenes.Register(world, new StartSettings(run.firstStage));
        world.Start(run.firstStage == 1 ? SceneNames.Title : SceneNames.Run);
        AutoplaySetup.Attach(world, run.carelessFromStage);
        var master = Master.Of(world);
        // A run started at a stage began with the world; one from the title begins at START.
        var coverage = master.runStart is not null ? new RunCoverage(world) : null;
        // The ??= keeps the first coverage if the event is raised again.
        master.runBegan += () => coverage ??= new RunCoverage(world);
        var runner = new HeadlessRunner(world);
        for (var frame = 0; !master.runSubmittedFlag; frame++)
        {
            // Checked before the step, so 144000 frames may be played, 40 minutes at 60 a second.
            if (frame == MaxFrames)
                throw new InvalidOperationException($"The run '{run.name}' did not end within {MaxFrames / 3600} minutes: stage {master.stage}.");
            runner.Step();
            coverage?.AfterFrame();
        }
        var log = master.lastRunLog!;
        var frames = RunLogReader.Read(log).frameCount;
        return (log, new CorpusExpectation(master.score, master.goldcds, master.stage, frames, coverage!.covers));
    }
}
