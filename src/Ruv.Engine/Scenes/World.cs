using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Input;
using Ruv.Engine.Logging;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Preferences;
using Ruv.Engine.Routines;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;
using Ruv.Engine.Time;
using Ruv.Engine.Triggers;
using Ruv.Engine.UI;

namespace Ruv.Engine.Scenes;

/// <summary>
/// Everything a running game is: its objects, scenes, clock, input, sound, preferences and services.
/// The host (or a test) feeds input, calls <see cref="Step"/> once per frame and draws what
/// <see cref="Render"/> lists. Nothing here is static, so worlds are independent of each other.
/// </summary>
public sealed class World
{
    private readonly TemplatePools pools;
    private string? pendingScene;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        assets = options.assets;
        seed = options.seed;
        random = new GameRandom(options.seed);
        prefs = new PreferenceStore(options.preferences);
        services = options.services;
        log = options.log;
        mainThread = options.mainThread;
        routines = new RoutineScheduler(time);
        objects = new ObjectRegistry(routines);
        pools = new TemplatePools(objects);
        renderer = new SceneRenderer(screen);
        controls = new ControlTable(prefs, log, input);
        ui = new UISystem(screen, controls);
    }

    public GameTime time { get; } = new();
    public InputFeed inputFeed { get; } = new();
    public InputState input { get; } = new();
    public GameRandom random { get; }
    /// <summary>The seed the world was made with.</summary>
    public int seed { get; }
    public AssetLibrary assets { get; }
    public ScreenSize screen { get; } = new();
    public PreferenceStore prefs { get; }

    /// <summary>Which keys and gamepad buttons work each action; kept in <see cref="prefs"/>.</summary>
    public ControlTable controls { get; }

    public PlatformServices services { get; }
    public ILog log { get; }
    public MainThreadQueue mainThread { get; }
    public SceneRegistry scenes { get; } = new();
    public ObjectRegistry objects { get; }
    public RoutineScheduler routines { get; }
    public TriggerSystem triggers { get; } = new();
    public SceneRenderer renderer { get; }
    public AnimationSystem animation { get; } = new();
    public UISystem ui { get; }
    public AudioMixer audio { get; } = new();

    /// <summary>The components this world keeps one of across scene loads.</summary>
    public KeptComponents kept { get; } = new();

    /// <summary>True while <see cref="Step"/> runs a frame; false between frames.</summary>
    internal bool stepping { get; private set; }

    /// <summary>The name of the scene loaded last.</summary>
    public string activeSceneName { get; private set; } = "";

    /// <summary>Raised after a scene's objects have been created and woken, before their first frame.</summary>
    public event Action<string>? sceneLoaded;

    public Camera? mainCamera => renderer.mainCamera;

    /// <summary>
    /// A paused world stands still: its clock, per-frame calls, routines, trigger contacts, animations and
    /// sound all wait, and only the UI takes input (a pause menu on a modal canvas).
    /// </summary>
    public bool paused
    {
        get => audio.paused;
        set => audio.paused = value;
    }

    /// <summary>
    /// One frame, always in this order:
    /// 1. input snapshot (what the devices did since the last frame),
    /// 2. the UI notes which buttons are on screen and usable (what the last frame showed): only these take the frame's presses,
    /// 3. work posted from other threads,
    /// 4. touches routed to the UI (button presses, releases, clicks; typing),
    /// 5. trigger contacts (areas that started to overlap),
    /// 6. first-frame calls (Start),
    /// 7. per-frame calls (Update),
    /// 8. step routines,
    /// 9. animation advance with its frame events,
    /// 10. late per-frame calls (LateUpdate),
    /// 11. deferred destroys,
    /// 12. a pending scene load.
    /// While the world is paused, a frame is the input snapshot, the UI's note, the posted work and the UI only.
    /// </summary>
    public void Step(float frameTime)
    {
        stepping = true;
        try
        {
            RunFrame(frameTime);
        }
        finally
        {
            stepping = false;
        }
    }

    private void RunFrame(float frameTime)
    {
        if (paused)
        {
            time.BeginPausedFrame();
            input.Snapshot(inputFeed);
            ui.NoteShown();
            mainThread.Drain();
            ui.RoutePointer(input);
            return;
        }
        time.BeginFrame(frameTime);
        input.Snapshot(inputFeed);
        ui.NoteShown();
        mainThread.Drain();
        ui.RoutePointer(input);
        triggers.DeliverContacts();
        objects.CallStart();
        objects.CallUpdate();
        routines.Step();
        animation.Advance(frameTime);
        objects.CallLateUpdate();
        objects.FlushDestroyed();
        if (pendingScene is { } next)
        {
            pendingScene = null;
            PerformLoad(next);
        }
    }

    /// <summary>Lists what the current frame shows: the world through the main camera, then the canvases.</summary>
    public void Render(List<DrawCommand> output)
    {
        output.Clear();
        renderer.Draw(output);
        ui.Draw(output);
    }

    /// <summary>Loads the first scene at once (a host's start).</summary>
    public void Start(string sceneName) => PerformLoad(sceneName);

    /// <summary>Replaces the current scene at the end of this frame; objects kept alive stay.</summary>
    public void LoadScene(string sceneName)
    {
        scenes.Get(sceneName);
        pendingScene = sceneName;
    }

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(this, name);
        objects.Created(gameObject);
        gameObject.transform.SetParent(parent);
        return gameObject;
    }

    /// <summary>
    /// A copy of the template at a world position (or local, under a parent), woken: a destroyed clone of the
    /// same template put back as it was built, or a freshly built one. Either way it gets the whole lifecycle.
    /// </summary>
    public GameObject Instantiate(Template template, Vector3 position, Transform? parent = null)
    {
        objects.BeginBuild();
        try
        {
            var root = pools.Take(template, this);
            root.transform.SetParent(parent);
            root.transform.localPosition = position;
            return root;
        }
        finally
        {
            objects.EndBuild();
        }
    }

    public void Destroy(GameObject gameObject) => objects.Destroy(gameObject);

    /// <summary>The object's root survives scene loads.</summary>
    public void KeepAlive(GameObject gameObject) => gameObject.transform.root.gameObject.keepAliveFlag = true;

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var gameObject in objects.all)
        {
            if (gameObject.alive && gameObject.activeInHierarchy && gameObject.name == name)
                return gameObject;
        }
        return null;
    }

    private void PerformLoad(string sceneName)
    {
        var build = scenes.Get(sceneName);
        objects.DestroyAllButKept();
        objects.BeginBuild();
        try
        {
            build(this);
        }
        finally
        {
            objects.EndBuild();
        }
        activeSceneName = sceneName;
        sceneLoaded?.Invoke(sceneName);
    }
}
