using Ruv.Engine.Maths;

namespace Ruv.Game.Core;

// The start of a run: START on the title, a restart and a run started at a chosen stage all begin here.
public sealed partial class Master
{
    /// <summary>From this stage on the hero has the beam (the comic before it hands it to him).</summary>
    public const int BeamStage = 3;

    private GameRandom? runSeeds;

    /// <summary>What the next run would begin from: a fresh seed, and what this game carries over so far.</summary>
    public RunStart NextRunStart(int firstStage = 1)
    {
        runSeeds ??= new GameRandom(world.seed);
        counters.allMinigames ??= [];
        if (nextTicket is { } ticket)
        {
            nextTicket = null;
            return offeredStart = new RunStart(ticket.seed, firstStage, previousDecoration, [.. counters.allMinigames], oldVersion, ticket.token);
        }
        return offeredStart = new RunStart(runSeeds.Range(int.MinValue, int.MaxValue), firstStage, previousDecoration, [.. counters.allMinigames], oldVersion);
    }

    private (int seed, string token)? nextTicket;

    /// <summary>The start the game made last for a run of its own, which a ticket that comes before the run begins still changes.</summary>
    private RunStart? offeredStart;

    /// <summary>
    /// The backend's ticket for the next run: the run plays from its seed, and the ticket goes with the run's
    /// score. A run that START has begun but whose first scene has not come yet takes it instead of the ticket
    /// it had (or of its own seed), so that it never begins on a ticket older than the one that came.
    /// </summary>
    public void OfferRunTicket(int seed, string token)
    {
        if (pendingStart is { } pending && ReferenceEquals(pending, offeredStart))
            pendingStart = offeredStart = pending with { seed = seed, ticket = token };
        else
            nextTicket = (seed, token);
    }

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
        BeginRunEnd();
        ResetVars();
        counters.stage = Math.Max(1, start.stage);
        stageState.beamUnlocked = stage >= BeamStage;
        stageState.respawnAdWatched = false;
        stageState.streetSpeed = 0f;
        counters.beamCooldown = 0f;
        counters.bossHp = 0f;
        stageState.shake = 0f;
        stageState.endTimer = 1f;
        stageState.targetSpeed = RestingTargetSpeed;
        profile.oldVersion = start.oldVersion;
        counters.previousDecoration = start.previousDecoration;
        counters.allMinigames = [.. start.minigamesLeft];
        FillMinigameList();
        world.random.Reseed(start.seed);
    }
}
