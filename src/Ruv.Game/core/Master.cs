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
    internal const int StartHp = 6;
    /// <summary>The street's target speed before the first stage sets its own.</summary>
    internal const float RestingTargetSpeed = 0.025f;
    /// <summary>Each stage's target street speed: a base plus a little per stage, in units per frame.</summary>
    private const float TargetSpeedPerStage = 0.0005f;
    private const float TargetSpeedBase = 0.024f;
    /// <summary>Every so many stages a boss waits.</summary>
    private const int BossEvery = 10;

    // The state's values, grouped by concern. They are private: everything outside changes them through the
    // methods that say what happened, and reads them through the properties below.
    private readonly RunCounters counters = new();
    private readonly StageState stageState = new();
    private readonly PlayerProfile profile = new();
    private SceneBindings authored = new();
    private bool bound;

    // Run counters and stage.
    public int stage => counters.stage;
    public int score => counters.score;
    public int hp => counters.hp;
    public int items => counters.items;
    public int goldcds => counters.goldcds;
    public int goldcdsPerLevel => counters.goldcdsPerLevel;
    public int enemiesDefeated => counters.enemiesDefeated;
    public int bestCombo => counters.bestCombo;
    public float beamCooldown => counters.beamCooldown;
    public float bossHp => counters.bossHp;

    // Flags.
    public bool move => stageState.move;
    public bool gameOver => stageState.gameOver;
    public bool respawnAdWatched => stageState.respawnAdWatched;
    public bool hpWasInLevel => stageState.hpWasInLevel;
    public bool inviWasInLevel => stageState.inviWasInLevel;
    public bool boysInLevel => stageState.boysInLevel;
    public bool beamUnlocked => stageState.beamUnlocked;
    public bool transitionInProgress => stageState.transitionInProgress;
    public bool bonus => stageState.bonus;
    public bool boss => stageState.boss;
    public bool startupDone => profile.startupDone;
    public bool oldVersion => profile.oldVersion;

    // Street and clock.
    public float streetSpeed => stageState.streetSpeed;
    public float targetSpeed => stageState.targetSpeed;
    public float endTimer => stageState.endTimer;
    public float shake => stageState.shake;

    // Scenery decoration.
    public IReadOnlyList<Sprite> possibleDecorSprites => authored.possibleDecorSprites;
    public int previousDecoration => counters.previousDecoration;

    // Costume, store and player identity.
    public int currentHat => profile.currentHat;
    public int currentTop => profile.currentTop;
    public int currentBottom => profile.currentBottom;
    public IReadOnlyList<CostumePair> hats => authored.hats;
    public IReadOnlyList<CostumePair> topNames => authored.topNames;
    public IReadOnlyList<CostumePair> bottomNames => authored.bottomNames;
    public IReadOnlyList<StoreProduct>? productDetails => profile.productDetails;
    public string playerId => profile.playerId;
    public int playerMoney => profile.playerMoney;
    public string? playerSecret => profile.playerSecret;
    public IReadOnlyList<int> playerUnlockables => profile.playerUnlockables;
    public IReadOnlyList<int>? allMinigames => counters.allMinigames;
    /// <summary>The minigame picked on the title to practise, for the minigame scene to play instead of a draw; -1 for none.</summary>
    public int practiceMinigame => profile.practiceMinigame;
    /// <summary>A minigame is practised on its own, from the title's pick until the title is back: it is no part of a run.</summary>
    public bool practising => practiceMinigame >= 0;

    // Options and preferences.
    public int prefsPreviousScore => profile.prefsPreviousScore;
    public int optionsSounds => profile.optionsSounds;
    public int optionsMusic => profile.optionsMusic;

    // References into the current scene, bound again at every scene load.
    public Canvas? mainCanvas { get; private set; }
    /// <summary>The hero's object in the current scene.</summary>
    public GameObject? currentPlayer { get; private set; }

    // Set by the scene's authors.
    public AudioSource? asoMusic => authored.asoMusic;
    public AudioSource? aso => authored.aso;
    public AudioSource? asoStomp => authored.asoStomp;
    public AudioClip? musicMain => authored.musicMain;
    public AudioClip? musicBoss => authored.musicBoss;
    public Template? scorePrefab => authored.scorePrefab;
    public Color scoreColorDefault => authored.scoreColorDefault;
    public Color scoreColorHurt => authored.scoreColorHurt;

    private Routine? shakeRoutine;
    private Routine? toneRoutine;

    protected override void Awake()
    {
        if (world.kept.Claim(this))
        {
            // The game's first scene begins a run, so one started at a chosen stage begins as START would,
            // with its options too.
            LoadPrefs();
            BeginRun(authored.firstRun ?? NextRunStart(authored.firstStage));
        }
        else
            world.Destroy(gameObject);
        world.KeepAlive(gameObject);
    }

    /// <summary>The scene's authors hand in their values, once, as the scene builds the game state.</summary>
    public void Bind(SceneBindings values)
    {
        if (bound)
            throw new InvalidOperationException("The scene's values are handed to the game state once, as the scene builds it.");
        authored = values;
        bound = true;
    }

    protected override void OnEnable() => world.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => world.sceneLoaded -= OnSceneLoaded;

    protected override void Start()
    {
        time.vSyncCount = 0;
        time.targetFrameRate = TargetFrameRate;
        counters.allMinigames ??= [];
        PlayerSettings.Apply(world);
    }

    /// <summary>Puts the run back to its start; everything else (identity, costume, options, street) stays.</summary>
    public void ResetVars()
    {
        counters.goldcds = 0;
        counters.goldcdsPerLevel = 0;
        counters.enemiesDefeated = 0;
        counters.bestCombo = 0;
        counters.score = 0;
        counters.items = 0;
        stageState.gameOver = false;
        stageState.hpWasInLevel = false;
        stageState.inviWasInLevel = false;
        stageState.boysInLevel = false;
        stageState.beamUnlocked = false;
        stageState.bonus = false;
        counters.stage = 1;
        counters.hp = StartHp;
    }

    public void LoadPrefs()
    {
        profile.prefsPreviousScore = world.prefs.GetInt(PrefKeys.PersonalBest, 0);
        profile.optionsSounds = world.prefs.GetInt(PrefKeys.OptionsSounds, 1);
        profile.optionsMusic = world.prefs.GetInt(PrefKeys.OptionsMusic, 1);
    }

    /// <summary>Starts a new cycle of the five minigames once the last one has been played.</summary>
    public void FillMinigameList()
    {
        counters.allMinigames ??= [];
        if (counters.allMinigames.Count == 0)
            counters.allMinigames.AddRange([0, 1, 2, 3, 4]);
    }

    private void OnSceneLoaded(string sceneName)
    {
        // Whatever way a run came back to the title, it has ended there.
        if (sceneName == SceneNames.Title)
            SettleRun();
        StartPendingRun(sceneName);
        BindSceneReferences();
        stageComplete = false;

        StopRoutine(shakeRoutine);
        PutCameraAtRest();

        if (sceneName == SceneNames.Title)
        {
            stageState.respawnAdWatched = false;
            // A practice ends on the title, which has seen it as it woke.
            profile.practiceMinigame = -1;
            // The game-over crawl ends with the run; the title's street stands still.
            stageState.streetSpeed = 0f;
        }

        if (sceneName == SceneNames.Run)
            StartRunStage();
        else
            stageState.move = false;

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
        stageState.move = true;
        stageState.endTimer = 1f;
        stageState.hpWasInLevel = false;
        stageState.inviWasInLevel = false;
        stageState.boysInLevel = false;
        counters.goldcdsPerLevel = 0;
        stageState.targetSpeed = stage * TargetSpeedPerStage + TargetSpeedBase;
        stageState.boss = stage % BossEvery == 0;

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
