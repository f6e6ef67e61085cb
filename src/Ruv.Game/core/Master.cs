using System.Numerics;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;

namespace Ruv.Game.Core;

/// <summary>
/// The game state: everything that crosses scenes. One instance lives as long as its world, kept alive
/// across scene loads; a copy that comes with a reloaded scene removes itself at once. At every scene
/// load it re-binds the scene's canvas and hero and applies the reset rules that turn the four scenes
/// into a run of stages. The rest of the game follows its events: a stage's end, a game over, a respawn.
/// </summary>
public sealed partial class Master : Component
{
    /// <summary>The game state of this world; fails with a clear message while no scene has made it.</summary>
    public static Master Of(World world) => world.kept.Get<Master>();

    /// <summary>The frame rate the game asks for.</summary>
    private const int TargetFrameRate = 60;
    /// <summary>The hit points a run starts with.</summary>
    private const int StartHp = 6;
    /// <summary>The street's target speed before the first stage sets its own.</summary>
    private const float RestingTargetSpeed = 0.025f;
    /// <summary>Each stage's target street speed: a base plus a little per stage, in units per frame.</summary>
    private const float TargetSpeedPerStage = 0.0005f;
    private const float TargetSpeedBase = 0.024f;
    /// <summary>Every so many stages a boss waits.</summary>
    private const int BossEvery = 10;

    // Run counters and stage.
    public int stage = 1;
    public int score;
    public int hp = StartHp;
    public int items;
    public int goldcds;
    public int goldcdsPerLevel;
    public int enemiesDefeated;
    public int bestCombo;
    public float beamCooldown;
    public float bossHp;

    // Flags.
    public bool move;
    public bool gameOver;
    public bool respawnAdWatched;
    public bool hpWasInLevel;
    public bool inviWasInLevel;
    public bool boysInLevel;
    public bool beamUnlocked;
    public bool transitionInProgress;
    public bool bonus;
    public bool boss;
    public bool startupDone;
    public bool oldVersion;

    // Street and clock.
    public float streetSpeed;
    public float targetSpeed = RestingTargetSpeed;
    public float endTimer = 1f;
    public float shake;

    // Scenery decoration.
    public Sprite[] possibleDecorSprites = [];
    public int previousDecoration = -1;

    // Costume, store and player identity.
    public int currentHat;
    public int currentTop;
    public int currentBottom;
    public CostumePair[] hats = [];
    public CostumePair[] topNames = [];
    public CostumePair[] bottomNames = [];
    public List<StoreProduct>? productDetails;
    public string playerId = "";
    public int playerMoney;
    public string? playerSecret;
    public List<int> playerUnlockables = [];
    public List<int>? allMinigames;
    /// <summary>The minigame picked on the title to practise, for the minigame scene to play instead of a draw; -1 for none.</summary>
    public int practiceMinigame = -1;
    /// <summary>A minigame is practised on its own, from the title's pick until the title is back: it is no part of a run.</summary>
    public bool practising => practiceMinigame >= 0;

    // Options and preferences.
    public int prefsPreviousScore;
    public int optionsSounds;
    public int optionsMusic;

    // References into the current scene.
    public Canvas? mainCanvas;
    /// <summary>The hero's object in the current scene.</summary>
    public GameObject? currentPlayer;

    // Set by the scene's authors.
    public AudioSource? asoMusic;
    public AudioSource? aso;
    public AudioSource? asoStomp;
    public AudioClip? musicMain;
    public AudioClip? musicBoss;
    public Template? scorePrefab;
    public Color scoreColorDefault = Color.white;
    public Color scoreColorHurt = Color.red;

    private Routine? shakeRoutine;
    private Routine? toneRoutine;

    protected override void Awake()
    {
        if (world.kept.Claim(this))
        {
            // The game's first scene begins a run, so one started at a chosen stage begins as START would,
            // with its options too.
            LoadPrefs();
            BeginRun(firstRun ?? NextRunStart(firstStage));
        }
        else
            world.Destroy(gameObject);
        world.KeepAlive(gameObject);
    }

    protected override void OnEnable() => world.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => world.sceneLoaded -= OnSceneLoaded;

    protected override void Start()
    {
        time.vSyncCount = 0;
        time.targetFrameRate = TargetFrameRate;
        allMinigames ??= [];
        PlayerSettings.Apply(world);
    }

    /// <summary>Puts the run back to its start; everything else (identity, costume, options, street) stays.</summary>
    public void ResetVars()
    {
        goldcds = 0;
        goldcdsPerLevel = 0;
        enemiesDefeated = 0;
        bestCombo = 0;
        score = 0;
        items = 0;
        gameOver = false;
        hpWasInLevel = false;
        inviWasInLevel = false;
        boysInLevel = false;
        beamUnlocked = false;
        bonus = false;
        stage = 1;
        hp = StartHp;
    }

    public void LoadPrefs()
    {
        prefsPreviousScore = world.prefs.GetInt(PrefKeys.PersonalBest, 0);
        optionsSounds = world.prefs.GetInt(PrefKeys.OptionsSounds, 1);
        optionsMusic = world.prefs.GetInt(PrefKeys.OptionsMusic, 1);
    }

    /// <summary>Starts a new cycle of the five minigames once the last one has been played.</summary>
    public void FillMinigameList()
    {
        allMinigames ??= [];
        if (allMinigames.Count == 0)
            allMinigames.AddRange([0, 1, 2, 3, 4]);
    }

    private void OnSceneLoaded(string sceneName)
    {
        StartPendingRun(sceneName);
        BindSceneReferences();
        stageComplete = false;

        StopRoutine(shakeRoutine);
        PutCameraAtRest();

        if (sceneName == SceneNames.Title)
        {
            respawnAdWatched = false;
            // A practice ends on the title, which has seen it as it woke.
            practiceMinigame = -1;
            // The game-over crawl ends with the run; the title's street stands still.
            streetSpeed = 0f;
        }

        if (sceneName == SceneNames.Run)
            StartRunStage();
        else
            move = false;

        if (sceneName == SceneNames.Title)
        {
            ResetVars();
            LoadPrefs();
        }

        FillMinigameList();
    }

    private void BindSceneReferences()
    {
        if (world.Find(SceneNames.CanvasObject)?.GetComponent<Canvas>() is { } canvas)
            mainCanvas = canvas;
        if (world.Find(SceneNames.PlayerObject) is { } hero)
            currentPlayer = hero;
    }

    private void StartRunStage()
    {
        move = true;
        endTimer = 1f;
        hpWasInLevel = false;
        inviWasInLevel = false;
        boysInLevel = false;
        goldcdsPerLevel = 0;
        targetSpeed = stage * TargetSpeedPerStage + TargetSpeedBase;
        boss = stage % BossEvery == 0;

        StopRoutine(toneRoutine);
        if (asoMusic is not null)
        {
            asoMusic.volume = 1f;
            asoMusic.Stop();
            asoMusic.clip = boss ? musicBoss : musicMain;
            if (optionsMusic == 1)
                asoMusic.Play();
        }
    }

    internal void PutCameraAtRest()
    {
        if (world.mainCamera is { } camera)
        {
            var p = camera.transform.localPosition;
            camera.transform.localPosition = new Vector3(p.X, 0f, p.Z);
        }
    }
}
