using System.Numerics;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Headless;
using Ruv.Engine.Preferences;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Engine.UI;
using Ruv.Game.Ads;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Game.Hud;
using Ruv.Game.Run;

namespace Ruv.Game.Tests.Support;

/// <summary>
/// A headless world with the four scenes in their smallest form: every scene carries the game state and
/// the transition (duplicates remove themselves); the run scene has its "Statdrawer", "Canvas" and "Player", and
/// its end-of-run screens.
/// The game's static singletons are cleared first, since each test builds its own world.
/// </summary>
internal sealed class GameWorld
{
    /// <summary>
    /// A hundred zero samples keep the music silent, so it cannot hide or fake an effect in tests
    /// that look for a non-zero mix.
    /// </summary>
    public static readonly AudioClip musicMain = new("musicMain", new float[100]);
    public static readonly AudioClip musicBoss = new("musicBoss", new float[100]);

    public GameWorld(float frameTime = 1f / 60f, IPreferenceStorage? preferences = null, string firstScene = SceneNames.Title, bool withSpawner = false,
        PlatformServices? services = null, Action<World>? titleScene = null, TimeProvider? clock = null)
    {
        this.clock = clock ?? TimeProvider.System;
        world = new World(new WorldOptions
        {
            preferences = preferences ?? new MemoryPreferenceStorage(),
            services = services ?? new PlatformServices { advertising = ads },
        });
        runner = new HeadlessRunner(world, frameTime);
        foreach (var name in new[] { SceneNames.Cutscene, SceneNames.Minigame })
            world.scenes.Register(name, w => Common(w, name));
        world.scenes.Register(SceneNames.Title, w =>
        {
            Common(w, SceneNames.Title);
            titleScene?.Invoke(w);
        });
        world.scenes.Register(SceneNames.Run, w =>
        {
            Common(w, SceneNames.Run);
            TestHero.Build(w);
            if (withSpawner)
                TestStreet.SpawnerIn(w);
            var canvas = w.CreateObject(SceneNames.CanvasObject);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            TestEndScreens.Build(w, canvas.transform);
        });
        world.Start(firstScene);
    }

    /// <summary>A fresh game gone from the title through the transition into the run scene of <paramref name="stage"/>.</summary>
    public static GameWorld AtStage(int stage = 1, float frameTime = 1f / 60f, IPreferenceStorage? preferences = null)
    {
        var game = new GameWorld(frameTime, preferences);
        game.master.ArrangeRun().stage = stage;
        game.GoTo(SceneNames.Run);
        return game;
    }

    public World world { get; }
    public FakeAdvertising ads { get; } = new();
    public HeadlessRunner runner { get; }
    public Master master => Master.Of(world);
    public Player player => master.currentPlayer!.GetComponent<Player>()!;
    public Statdrawer hud => world.Find(SceneNames.StatdrawerObject)!.GetComponent<Statdrawer>()!;
    public EndOfRunScreens endScreens => world.Find("EndOfRunScreens")!.GetComponent<EndOfRunScreens>()!;
    public Transition transition => Transition.Of(world);

    public void Step(int frames = 1) => runner.Step(frames);

    /// <summary>Asks for a scene through the transition and steps until the wipe has gone.</summary>
    public void GoTo(string scene, string text = "")
    {
        transition.Action(scene, text);
        // Waiting on the master's flag, not on a frame count, keeps this independent of the frame
        // time.
        runner.StepUntil(() => !master.transitionInProgress);
    }

    /// <summary>The time the game's backend client signs with and dates its outbox and tickets by.</summary>
    private readonly TimeProvider clock;

    private void Common(World w, string sceneName)
    {
        w.CreateObject("Main Camera").AddComponent<Camera>();
        var state = w.CreateObject("Master");
        state.AddComponent<Master>().Bind(new SceneBindings
        {
            asoMusic = w.CreateObject("Music", state.transform).AddComponent<AudioSource>(),
            aso = w.CreateObject("Sounds", state.transform).AddComponent<AudioSource>(),
            asoStomp = w.CreateObject("Stomp", state.transform).AddComponent<AudioSource>(),
            musicMain = musicMain,
            musicBoss = musicBoss,
            scorePrefab = TestPopup.template,
        });

        var wipeCanvas = w.CreateObject("TransitionCanvas");
        wipeCanvas.AddComponent<Canvas>().sortingOrder = 1000;
        wipeCanvas.AddComponent<MainCanvas>();
        wipeCanvas.AddComponent<Transition>();
        var wipe = w.CreateObject("Wipe", wipeCanvas.transform);
        wipe.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(64, 360), new Vector2(0f, 0.5f));
        wipe.AddComponent<UIImage>();
        var text = w.CreateObject("WipeText", wipeCanvas.transform);
        text.AddComponent<RectTransform>().Fill();
        text.AddComponent<UIText>().font = TestFont.Make();

        w.CreateObject("AdMaster").AddComponent(new AdMaster { adid = "1234567" });
        w.CreateObject("AWSMaster").AddComponent(new AWSMaster
        {
            identityPoolId = TestBackendSettings.IdentityPoolId,
            region = TestBackendSettings.Region,
            clock = clock,
        });
        w.CreateObject("Label: " + sceneName);
    }
}
