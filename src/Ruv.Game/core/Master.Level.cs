using Ruv.Engine.Routines;

namespace Ruv.Game.Core;

// The level clock, the street speed and the road from stage to stage.
public sealed partial class Master
{
    private readonly WaitSeconds nextLevelWait = new(1f);

    /// <summary>The clock of this run stage has run out; from then on the stage can be neither lost nor ended again.</summary>
    public bool stageComplete { get; private set; }

    protected override void Update()
    {
        if (beamCooldown > 0f)
            beamCooldown -= 0.42f * time.deltaTime;
        if (!move)
            return;
        if (endTimer <= 0f)
        {
            LevelCompleted();
            return;
        }
        if (!boss)
            endTimer -= 0.03f * time.deltaTime;
    }

    protected override void LateUpdate()
    {
        if (move)
        {
            if (streetSpeed < targetSpeed)
                streetSpeed = Math.Clamp(streetSpeed + 0.06f * time.deltaTime, 0f, targetSpeed);
            else
                streetSpeed = Math.Clamp(streetSpeed, 0f, 0.1f);
        }
        if (gameOver)
            streetSpeed = Math.Clamp(streetSpeed - 0.06f * time.deltaTime, 0.02f, Math.Max(0.02f, targetSpeed));
    }

    /// <summary>The clock ran out: the hero runs off, the street stops, and a second later the next stage's minigame comes.</summary>
    public void LevelCompleted()
    {
        if (stageComplete)
            return;
        stageComplete = true;
        currentPlayer!.LevelEnd();
        ReportGoldCds();
        streetSpeed = 0f;
        targetSpeed = 0f;
        move = false;
        bonus = false;
        StartRoutine(GoToNextLevel());
    }

    /// <summary>The last hit point is gone: the stage stops and the game-over screens open.</summary>
    public void GameOver()
    {
        if (stageComplete)
            return;
        move = false;
        gameOver = true;
        ToneDownMusic(true);
        stats!.GameOver(respawnAdWatched);
        ShakeCam(0.03f);
    }

    /// <summary>The advertisement was watched: the hero comes back with one hit point and the stage goes on.</summary>
    public void Respawn()
    {
        move = !stageComplete;
        gameOver = false;
        ToneDownMusic(false);
        respawnAdWatched = true;
        hp = 1;
        stats!.Respawn();
        currentPlayer!.gameObject.SetActive(true);
        currentPlayer.Respawn();
    }

    public void AdSkipped() => stats!.GameOver(true);

    public void Restart() => Transition.instance.Action(SceneNames.Title, "");

    /// <summary>The boss is beaten: the clock runs again with a little left, so the stage ends about 3.3 seconds later.</summary>
    public void BossOver()
    {
        boss = false;
        endTimer = 0.1f;
    }

    private IEnumerator<object?> GoToNextLevel()
    {
        yield return nextLevelWait;
        stage++;
        Transition.instance.Action(SceneNames.Minigame, "");
    }
}
