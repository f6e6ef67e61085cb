using System.Numerics;
using Ruv.Content;
using Ruv.Content.Scenes;
using Ruv.Engine.Input;
using Ruv.Engine.Preferences;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Verify.Tests;

/// <summary>
/// A run from START in the real game, recorded, with the keys bound as a player set them: the game's bot plays
/// the street and its fingers the minigames, pressing whatever key its actions are bound to, and a player's
/// hand (<paramref name="hand"/>, before each frame) may add keys of its own or work the menus.
/// </summary>
internal sealed class BotRun
{
    public const int MaxFrames = 60 * 60 * 20;

    public BotRun(int seed, int carelessFromStage, Action<ControlTable>? bind = null, Action<BotRun, long>? hand = null, IRunReplays? replays = null)
    {
        world = new World(new WorldOptions
        {
            seed = seed,
            assets = PlayedRun.Assets,
            preferences = preferences,
            services = replays is null ? new PlatformServices() : new PlatformServices { replays = replays },
        });
        GameScenes.Register(world, new StartSettings());
        world.Start(SceneNames.Title);
        bind?.Invoke(world.controls);
        world.Step(RunLog.FrameTime);
        var title = world.objects.all.Select(o => o.GetComponent<Title>()).First(t => t is not null)!;
        title.ButtonGo();
        var bot = AutoplaySetup.Attach(world, carelessFromStage);
        master.runBegan += () => frame = 1;
        for (var step = 0; !master.runSubmittedFlag; step++)
        {
            if (step == MaxFrames)
                throw new InvalidOperationException($"The run did not end within {MaxFrames / 3600} minutes: stage {master.stage}.");
            if (frame > 0)
                hand?.Invoke(this, frame++);
            world.Step(RunLog.FrameTime);
        }
        world.Destroy(bot.gameObject);
        (score, goldcds, stage) = (master.score, master.goldcds, master.stage);
        log = master.lastRunLog!;
    }

    public readonly MemoryPreferenceStorage preferences = new();
    public World world { get; }
    public Master master => Master.Of(world);
    public byte[] log { get; }
    public int score { get; }
    public int goldcds { get; }
    public int stage { get; }

    private long frame;
    private readonly Dictionary<int, Vector2> touching = [];

    /// <summary>A key pressed now and let go in the next frame.</summary>
    public void Tap(Key key)
    {
        world.inputFeed.KeyDown(key);
        world.inputFeed.KeyUp(key);
    }

    /// <summary>A finger down on the named button now; true when it is on the screen.</summary>
    public bool Touch(string button, int finger)
    {
        if (world.Find(button)?.GetComponent<RectTransform>() is not { } rect)
            return false;
        var (low, high) = rect.frame.screenBounds;
        touching[finger] = (low + high) * 0.5f;
        world.inputFeed.TouchDown(finger, touching[finger]);
        return true;
    }

    /// <summary>The finger up where it went down: a click.</summary>
    public void Lift(int finger)
    {
        if (touching.Remove(finger, out var at))
            world.inputFeed.TouchUp(finger, at);
    }
}
