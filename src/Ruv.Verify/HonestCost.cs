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
    /// A play may take this many times an honest run's CPU time for its frames. The input limits keep every
    /// log found within three times; honest runs of later stages and busy machines come up to about twice
    /// the measure, so the budget stays clear of them and stops what no limit foresaw.
    /// </summary>
    public const int Multiple = 4;

    public const int Frames = 4000;
    private const int Rounds = 3;
    private const int Seed = 20_251_224;

    private static readonly ConditionalWeakTable<AssetLibrary, Lazy<HonestCost>> Measured = new();

    /// <summary>The cost on this machine with these pictures and sounds, measured at the first call.</summary>
    public static HonestCost Of(AssetLibrary assets) => Measured.GetValue(assets, a => new Lazy<HonestCost>(() => Measure(a))).Value;

    /// <summary>The budget of a play of at most <paramref name="maxFrames"/> frames: <see cref="Multiple"/> times this cost.</summary>
    public PlayBudget Budget(long maxFrames) => new(maxFrames, ToBegin * Multiple, PerFrame * Multiple);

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
