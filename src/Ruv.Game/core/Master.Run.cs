using Ruv.Engine.Maths;

namespace Ruv.Game.Core;

// The start of a run: START on the title, a restart and a run started at a chosen stage all begin here.
public sealed partial class Master
{
    /// <summary>From this stage on the hero has the beam (the comic before it hands it to him).</summary>
    public const int BeamStage = 3;

    /// <summary>The stage the game's first run begins at (a setting of the launch).</summary>
    public int firstStage = 1;
    /// <summary>The start of the game's first run when it is given whole (a recorded run played back).</summary>
    public RunStart? firstRun;

    private GameRandom? runSeeds;

    /// <summary>What the next run would begin from: a fresh seed, and what this game carries over so far.</summary>
    public RunStart NextRunStart(int firstStage = 1)
    {
        runSeeds ??= new GameRandom(world.seed);
        allMinigames ??= [];
        if (nextTicket is { } ticket)
        {
            nextTicket = null;
            return new RunStart(ticket.seed, firstStage, previousDecoration, [.. allMinigames], oldVersion, ticket.token);
        }
        return new RunStart(runSeeds.Range(int.MinValue, int.MaxValue), firstStage, previousDecoration, [.. allMinigames], oldVersion);
    }

    private (int seed, string token)? nextTicket;

    /// <summary>The backend's ticket for the next run: the run plays from its seed, and the ticket goes with the run's score.</summary>
    public void OfferRunTicket(int seed, string token) => nextTicket = (seed, token);

    /// <summary>Where the world's random source stands now.</summary>
    public ulong randomFingerprint => world.random.fingerprint;

    /// <summary>The run in play began from this.</summary>
    public RunStart? runStart { get; private set; }

    private RunStart? pendingStart;

    /// <summary>
    /// Begins a run from this start as its first scene loads (the comic, a minigame or the street), so that
    /// whatever the title still does behind the wipe has no part in it.
    /// </summary>
    public void BeginRun(RunStart start)
    {
        pendingStart = start;
        ResetVars();
    }

    // The title ends whatever run was about to begin; the comic, a minigame or the street begins it; a scene
    // that is none of the game's own (a replay's waiting room) leaves it waiting.
    private void StartPendingRun(string sceneName)
    {
        if (pendingStart is not { } start || Array.IndexOf(RunLogNames.Scenes, sceneName) < 0)
            return;
        pendingStart = null;
        if (sceneName == SceneNames.Title)
            return;
        ApplyRunStart(start);
        StartRecording(start, sceneName);
        runBegan?.Invoke();
    }

    /// <summary>
    /// Puts the whole run back to its start, as given: the counters and flags of a new run, the street at
    /// rest, the world's random source reseeded, and the carried-over decoration and minigame cycle.
    /// </summary>
    private void ApplyRunStart(RunStart start)
    {
        runStart = start;
        ResetVars();
        stage = Math.Max(1, start.stage);
        beamUnlocked = stage >= BeamStage;
        respawnAdWatched = false;
        streetSpeed = 0f;
        beamCooldown = 0f;
        bossHp = 0f;
        shake = 0f;
        endTimer = 1f;
        targetSpeed = RestingTargetSpeed;
        oldVersion = start.oldVersion;
        previousDecoration = start.previousDecoration;
        allMinigames = [.. start.minigamesLeft];
        FillMinigameList();
        world.random.Reseed(start.seed);
    }
}
