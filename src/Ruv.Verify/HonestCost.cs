using System.Runtime.CompilerServices;
using Ruv.Content;
using Ruv.Content.Replays;
using Ruv.Content.Scenes;
using Ruv.Engine.Graphics;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;
using Ruv.Game.Core;

namespace Ruv.Verify;

/// <summary>
/// What an honest run costs this machine to play again, in CPU time of the playing thread: to begin it, and
/// per frame. Measured once per asset library, when first asked: the game's own bot plays the first
/// <see cref="Frames"/> frames of a run from START (the comic, the first stage, the minigame after it), and
/// that run is played again a few times; the least of each counts.
/// </summary>
public sealed record HonestCost(TimeSpan ToBegin, TimeSpan PerFrame)
{
    /// <summary>
    /// A play may take this many times an honest run's CPU time for its frames. The input limits keep every log
    /// found within three times a warm honest run's cost. The measure is taken as the process's first plays run,
    /// before the runtime has compiled the game's code at its best, so it stands at about twice what a warm
    /// honest run costs, and a cold play of a boss stage comes to twice the measure again: four leaves room for
    /// a busy machine above that, so the budget stops only what no limit foresaw, never a player's run.
    /// </summary>
    public const int Multiple = 4;

    /// <summary>The least a play may take to begin: the runtime compiles what a log reaches first, a boss stage say.</summary>
    public static readonly TimeSpan LeastToBegin = TimeSpan.FromMilliseconds(20);

    public const int Frames = 4000;
    private const int Rounds = 3;
    private const int Seed = 20_251_224;

    private static readonly ConditionalWeakTable<AssetLibrary, Lazy<HonestCost>> Measured = new();

    /// <summary>The cost on this machine with these pictures and sounds, measured at the first call.</summary>
    public static HonestCost Of(AssetLibrary assets) => Measured.GetValue(assets, a => new Lazy<HonestCost>(() => Measure(a))).Value;

    /// <summary>The budget of a play of at most <paramref name="maxFrames"/> frames: <see cref="Multiple"/> times this cost.</summary>
    public PlayBudget Budget(long maxFrames)
    {
        var toBegin = ToBegin * Multiple;
        return new(maxFrames, toBegin > LeastToBegin ? toBegin : LeastToBegin, PerFrame * Multiple);
    }

    private static HonestCost Measure(AssetLibrary assets)
    {
        var log = RunLogReader.Read(BotRun(assets));
        var toBegin = TimeSpan.MaxValue;
        var perFrame = TimeSpan.MaxValue;
        for (var round = 0; round < Rounds; round++)
        {
            var start = ThreadCpuTime.Now();
            var replay = RunReplay.Begin(log, assets);
            var begun = ThreadCpuTime.Now();
            while (replay.player.Step())
            {
            }
            var end = ThreadCpuTime.Now();
            toBegin = Min(toBegin, begun - start);
            perFrame = Min(perFrame, (end - begun) / log.frameCount);
        }
        return new HonestCost(toBegin, perFrame);
    }

    private static byte[] BotRun(AssetLibrary assets)
    {
        var world = new World(new WorldOptions { seed = Seed, assets = assets });
        GameScenes.Register(world, new StartSettings());
        world.Start(SceneNames.Title);
        var master = Master.Of(world);
        var played = -1;
        master.runBegan += () => played = 0;
        AutoplaySetup.Attach(world);
        for (var frame = 0; played < Frames; frame++)
        {
            if (frame == 2 * Frames)
                throw new InvalidOperationException("The bot's run did not begin.");
            world.Step(RunLog.FrameTime);
            if (played >= 0)
                played++;
        }
        return master.RunLogSoFar()!;
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;
}
