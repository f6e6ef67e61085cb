using Ruv.Engine.Routines;

namespace Ruv.Game.Core;

// The level clock, the street speed and the road from stage to stage.
public sealed partial class Master
{
    private readonly WaitSeconds nextLevelWait = new(NextLevelDelaySeconds);

    /// <summary>Seconds between the clock running out and the next stage's minigame.</summary>
    private const float NextLevelDelaySeconds = 1f;
    /// <summary>How much of the beam's charge comes back, and how much of the stage clock runs down, per second.</summary>
    private const float BeamRechargeRate = 0.42f;
    private const float StageClockRate = 0.03f;
    /// <summary>How fast the street speeds up to its target, and slows after a game over, in units per frame, per second.</summary>
    private const float StreetAcceleration = 0.06f;
    private const float GameOverSlowdown = 0.06f;
    private const float MaxStreetSpeed = 0.1f;
    /// <summary>The speed the street keeps crawling at after a game over.</summary>
    private const float GameOverCrawlSpeed = 0.02f;
    private const float GameOverShake = 0.03f;
    /// <summary>The hit points the hero comes back with after the advertisement.</summary>
    private const int RespawnHp = 1;
    /// <summary>What is left on the clock once the boss is beaten.</summary>
    private const float AfterBossClock = 0.1f;

    /// <summary>The clock of this run stage has run out; from then on the stage can be neither lost nor ended again.</summary>
    public bool stageComplete { get; private set; }

    protected override void Update()
    {
        if (beamCooldown > 0f)
            counters.beamCooldown -= BeamRechargeRate * time.deltaTime;
        if (!move)
            return;
        if (endTimer <= 0f)
        {
            LevelCompleted();
            return;
        }
        if (!boss)
            stageState.endTimer -= StageClockRate * time.deltaTime;
    }

    protected override void LateUpdate()
    {
        Checkpoint();
        if (move)
        {
            if (streetSpeed < targetSpeed)
                stageState.streetSpeed = Math.Clamp(streetSpeed + StreetAcceleration * time.deltaTime, 0f, targetSpeed);
            else
                stageState.streetSpeed = Math.Clamp(streetSpeed, 0f, MaxStreetSpeed);
        }
        if (gameOver)
            stageState.streetSpeed = Math.Clamp(streetSpeed - GameOverSlowdown * time.deltaTime, GameOverCrawlSpeed, Math.Max(GameOverCrawlSpeed, targetSpeed));
    }

    /// <summary>The clock ran out: the hero runs off, the street stops, and a second later the next stage's minigame comes.</summary>
    public void LevelCompleted()
    {
        if (stageComplete)
            return;
        stageComplete = true;
        world.log.Info($"Stage {stage} ends with {score} points; {goldcdsPerLevel} gold CDs in it, {goldcds} in the run.");
        stageEnded?.Invoke();
        stageState.streetSpeed = 0f;
        stageState.targetSpeed = 0f;
        stageState.move = false;
        stageState.bonus = false;
        StartRoutine(GoToNextLevel());
    }

    /// <summary>The last hit point is gone: the stage stops and the game-over screens open.</summary>
    public void GameOver()
    {
        if (stageComplete)
            return;
        stageState.move = false;
        stageState.gameOver = true;
        ToneDownMusic(true);
        world.log.Info($"The run is lost at stage {stage} with {score} points{(respawnAdWatched ? "" : "; the second chance is offered")}.");
        gameOverShown?.Invoke(respawnAdWatched);
        ShakeCam(GameOverShake);
    }

    /// <summary>
    /// The player leaves the run from the pause menu: it ends as a declined second chance would, and the
    /// hero leaves the street so nothing on it still counts. A stage whose clock ran out is already over.
    /// </summary>
    public void EndRun()
    {
        if (stageComplete || gameOver)
            return;
        stageState.move = false;
        stageState.gameOver = true;
        ToneDownMusic(true);
        currentPlayer?.SetActive(false);
        gameOverShown?.Invoke(true);
    }

    /// <summary>The end-of-run screens are done: the score goes to the backend under this name, then the title comes.</summary>
    public void SubmitRun(string name)
    {
        runEnded = true;
        runSubmittedFlag = true;
        lastRunLog = FinishRecording();
        KeepBestRun();
        if (oldVersion || playerId.Length == 0 || runSubmitted is null)
            Restart();
        else
            runSubmitted(name);
    }

    /// <summary>The balance as the backend keeps it.</summary>
    public void SetBalance(int money) => profile.playerMoney = money;

    /// <summary>A piece was bought: the balance and the owned pieces become what the backend answered.</summary>
    public void Bought(int pieceId, int money, List<int>? owned)
    {
        profile.playerMoney = money;
        if (owned is not null)
            profile.playerUnlockables = [.. owned];
        else if (!profile.playerUnlockables.Contains(pieceId))
            profile.playerUnlockables.Add(pieceId);
    }

    /// <summary>The title's sign-in and handshake are done; a lock-up keeps the online features off from now on.</summary>
    public void FinishStartup(bool lockup)
    {
        profile.startupDone = true;
        profile.oldVersion = lockup;
    }

    /// <summary>The advertisement was watched: the hero comes back with one hit point and the stage goes on.</summary>
    public void Respawn()
    {
        stageState.move = !stageComplete;
        stageState.gameOver = false;
        ToneDownMusic(false);
        stageState.respawnAdWatched = true;
        counters.hp = RespawnHp;
        currentPlayer?.SetActive(true);
        respawned?.Invoke();
    }

    public void AdSkipped() => gameOverShown?.Invoke(true);

    /// <summary>The player turned the second chance down: the run ends for real, as after a skipped advertisement.</summary>
    public void DeclineRespawn() => gameOverShown?.Invoke(true);

    public void Restart() => Transition.Of(world).Action(SceneNames.Title, "");

    /// <summary>The boss is beaten: the clock runs again with a little left, so the stage ends about 3.3 seconds later.</summary>
    public void BossOver()
    {
        stageState.boss = false;
        stageState.endTimer = AfterBossClock;
    }

    private IEnumerator<object?> GoToNextLevel()
    {
        yield return nextLevelWait;
        counters.stage++;
        Transition.Of(world).Action(SceneNames.Minigame, "");
    }
}
