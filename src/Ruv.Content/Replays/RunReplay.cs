using Ruv.Content.Scenes;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Game.Core;

namespace Ruv.Content.Replays;

/// <summary>
/// A recorded run, played again in a world of its own: the world begins the run exactly as the recorded
/// one began (through the wipe into its first scene, or straight in for a run started at a scene), and the
/// player then steps it frame by frame with the recorded input.
/// </summary>
public sealed class RunReplay
{
    /// <summary>The empty scene a replay waits in while the wipe brings in the run's first scene.</summary>
    public const string WaitingScene = "Scene_replay";

    private const int MaxWipeFrames = 600;

    private RunReplay(World world, RunPlayer player, RunStart start, bool throughWipe)
    {
        this.world = world;
        this.player = player;
        this.start = start;
        this.throughWipe = throughWipe;
    }

    public World world { get; }
    public RunPlayer player { get; }
    public RunStart start { get; }
    /// <summary>The run began as START begins one: through the wipe into its first scene.</summary>
    public bool throughWipe { get; }
    public Master master => Master.Of(world);

    /// <summary>
    /// A world at the first frame of the log's run, with the keys bound as the run began (in its own
    /// preferences, never the player's). A log of other rules, whose header does not say how the run began,
    /// or with service events the game's advertising cannot make, is refused with a <see cref="RunLogException"/>
    /// that says so.
    /// </summary>
    public static RunReplay Begin(RunLog log, AssetLibrary assets)
    {
        if (log.rulesVersion != RunLogNames.RulesVersion)
            throw new RunLogException($"The run was played under rules version {log.rulesVersion}; this game plays version {RunLogNames.RulesVersion}, so it cannot play it.");
        var start = StartOf(log);
        // The title ends a run that was about to begin there: a run's first scene is one of the others.
        var firstScene = RunLogNames.Scenes[(int)Header(log, RunLogNames.FirstScene, 1, RunLogNames.Scenes.Length - 1)];
        var throughWipe = Header(log, RunLogNames.ThroughWipe, 0, 1) == 1;
        CheckServiceEvents(log);

        var ads = new LoggedAdvertising();
        var world = new World(new WorldOptions { seed = log.seed, assets = assets, services = new PlatformServices { advertising = ads } });
        world.controls.TakeUp(log.bindings);
        var settings = new StartSettings(start.stage, start);
        GameScenes.Register(world, settings);
        world.scenes.Register(WaitingScene, w =>
        {
            SharedObjects.Build(w, settings);
            SceneBasics.Camera(w, Color.black);
        });
        if (throughWipe)
        {
            world.Start(WaitingScene);
            var master = Master.Of(world);
            master.BeginRun(start);
            Transition.Of(world).Action(firstScene, "");
            for (var frame = 0; master.runStart != start; frame++)
            {
                if (frame == MaxWipeFrames)
                    throw new RunLogException("The run's first scene did not come.");
                world.Step(RunLog.FrameTime);
            }
        }
        else
            world.Start(firstScene);

        var player = new RunPlayer(world, log);
        Master.Of(world).CheckAgainst(player);
        player.serviceEvent += e => ads.Deliver(e.kind, e.value);
        return new RunReplay(world, player, start, throughWipe);
    }

    private static RunStart StartOf(RunLog log)
    {
        var minigames = RunLogNames.UnpackMinigames(Header(log, RunLogNames.Minigames, 1, long.MaxValue))
            ?? throw new RunLogException("The run's minigame cycle does not read.");
        if (minigames.Any(game => game is < 0 or > 4))
            throw new RunLogException("The run's minigame cycle names a minigame the game does not have.");
        return new RunStart(
            log.seed,
            (int)Header(log, RunLogNames.Stage, 1, 10_000),
            (int)Header(log, RunLogNames.Decoration, -1, 1_000),
            minigames,
            Header(log, RunLogNames.OldVersion, 0, 1) == 1);
    }

    // What the game's advertising can tell one run: whether it is ready, and how its one showing ended.
    private static void CheckServiceEvents(RunLog log)
    {
        var readiness = 0;
        var outcomes = 0;
        foreach (var e in log.serviceEvents)
        {
            var known = e.kind switch
            {
                RunLogNames.AdReady => e.value is 0 or 1 && ++readiness <= RunLogNames.MaxAdReadyEvents,
                RunLogNames.AdOutcome => e.value is >= (long)ShowResult.Failed and <= (long)ShowResult.Finished && ++outcomes <= RunLogNames.MaxAdOutcomes,
                _ => false,
            };
            if (!known)
                throw new RunLogException(
                    $"The run's log has a service event the game's advertising cannot make (kind {e.kind}, value {e.value}, frame {e.frame}): " +
                    $"a run's advertising becomes ready or not at most {RunLogNames.MaxAdReadyEvents} times and ends at most {RunLogNames.MaxAdOutcomes} times.");
        }
    }

    private static long Header(RunLog log, string name, long min, long max)
    {
        if (!log.headerValues.TryGetValue(name, out var value))
            throw new RunLogException($"The run's header has no '{name}'.");
        if (value < min || value > max)
            throw new RunLogException($"The run's header gives '{name}' as {value}, outside {min} to {max}.");
        return value;
    }
}
