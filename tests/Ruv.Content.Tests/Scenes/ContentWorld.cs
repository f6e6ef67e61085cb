using Ruv.Engine.Graphics;
using Ruv.Engine.Headless;
using Ruv.Engine.Preferences;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Game.Core;
using GameWorldType = Ruv.Engine.Scenes.World;

namespace Ruv.Content.Tests.Scenes;

/// <summary>The real game, headless: every picture and sound, the four scenes, a fresh world per test.</summary>
internal sealed class ContentWorld
{
    private static readonly Lazy<AssetLibrary> Library = new(() => GameContent.Build(null));

    /// <summary>Every picture and sound, generated once for all the tests that need them.</summary>
    public static AssetLibrary SharedAssets => Library.Value;

    /// <param name="preferences">Kept between two worlds to play a restart of the game.</param>
    public ContentWorld(string scene, int seed = 1, int stage = 1, float frameTime = 1f / 60f, PlatformServices? services = null,
        IPreferenceStorage? preferences = null)
    {
        world = new GameWorldType(new WorldOptions
        {
            seed = seed,
            assets = Library.Value,
            services = services ?? new PlatformServices(),
            preferences = preferences ?? new MemoryPreferenceStorage(),
        });
        GameScenes.Register(world, new StartSettings(stage));
        world.Start(scene);
        runner = new HeadlessRunner(world, frameTime);
    }

    public GameWorldType world { get; }
    public HeadlessRunner runner { get; }
    public Master master => Master.Of(world);
    /// <summary>The HUD of the scene loaded now (the run's), found by its object name.</summary>
    public Ruv.Game.Hud.Statdrawer hud => world.Find(SceneNames.StatdrawerObject)!.GetComponent<Ruv.Game.Hud.Statdrawer>()!;
    public Ruv.Game.Hud.EndOfRunScreens endScreens => world.Find("EndOfRunScreens")!.GetComponent<Ruv.Game.Hud.EndOfRunScreens>()!;
    /// <summary>The hero of the scene loaded now.</summary>
    public Ruv.Game.Run.Player hero => master.currentPlayer!.GetComponent<Ruv.Game.Run.Player>()!;

    public int AliveObjects() => world.objects.all.Count(o => o.alive);
}
