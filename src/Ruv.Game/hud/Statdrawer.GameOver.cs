using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.UI;
using Ruv.Game.Ads;
using Ruv.Game.Core;

namespace Ruv.Game.Hud;

// The end of a run: the respawn offer, the bonuses counted up, the personal best, the name entry.
public sealed partial class Statdrawer
{
    private static readonly Color[] HighscoreCycle =
    [
        new(1f, 235f / 255f, 4f / 255f), Color.green, Color.cyan, Color.blue, Color.magenta, Color.red,
    ];

    /// <summary>The game-over darkening: its final alpha and its step every <see cref="FadeStepSeconds"/>.</summary>
    private const float GameOverFadeAlpha = 0.5f;
    private const float FadeStep = 0.01f;
    private const float FadeStepSeconds = 0.01f;
    /// <summary>Seconds each colour of the new-highscore text shows.</summary>
    private const float HighscoreCycleSeconds = 0.05f;
    /// <summary>How long the line saying the advertisement failed shows before the final sequence.</summary>
    private const float AdFailedSeconds = 2f;
    /// <summary>The shakes as the game-over lines come in.</summary>
    private const float PromptShake = 0.04f;
    private const float BonusShake = 0.02f;
    /// <summary>The points each collected item, defeated bogey, combo step and stage reached is worth at the end.</summary>
    private const int ItemBonus = 10;
    private const int EnemyBonus = 10;
    private const int ComboBonus = 100;
    private const int LevelBonus = 100;

    public const string BlankNamePrompt = "TYPE A NAME, NOT ONLY SPACES:";

    private readonly WaitSeconds fadeWait = new(FadeStepSeconds);
    private readonly WaitSeconds halfSecond = new(0.5f);
    private readonly WaitSeconds threeQuarters = new(0.75f);
    private readonly WaitSeconds adFailedWait = new(AdFailedSeconds);
    private readonly WaitSeconds cycleWait = new(HighscoreCycleSeconds);

    // Only one fade runs at a time: a respawn that comes while the screen still darkens would
    // otherwise leave the two fades undoing each other for good.
    private Routine? fading;
    private bool submitted;

    /// <summary>Darkens the screen and offers the respawn, or (for real) counts up the bonuses.</summary>
    public void GameOver(bool forReal)
    {
        over = true;
        StopRoutine(fading);
        fading = StartRoutine(GameOverFading());
        if (forReal)
        {
            gameoverAdScreen?.SetActive(false);
            gameoverButtonNext?.gameObject.SetActive(false);
            StartRoutine(GameOverSequence(AdMaster.Of(world).TakeFailure()));
        }
        else
        {
            StartRoutine(AdSequence());
        }
    }

    /// <summary>Brightens the screen and gives the controls back.</summary>
    public void Respawn()
    {
        over = false;
        StopRoutine(fading);
        fading = StartRoutine(RespawnFading());
        if (master.beamUnlocked)
        {
            beamBar?.gameObject.SetActive(true);
            buttonForBeam?.gameObject.SetActive(true);
        }
        buttonForJump?.gameObject.SetActive(true);
        gameoverAdScreen?.SetActive(false);
        gameoverButtonNext?.gameObject.SetActive(false);
    }

    public void ButtonAdButton() => AdMaster.Of(world).ShowAdRewarded();

    public void ButtonNext()
    {
        if (gameoverAdScreen is { activeSelf: true })
        {
            gameoverButtonNext?.gameObject.SetActive(false);
            gameoverAdScreen.SetActive(false);
            StartRoutine(GameOverSequence(adFailed: false));
            return;
        }
        // Offline there is nobody to send a name to: the run is over as it stands.
        if (master.oldVersion)
        {
            master.SubmitRun("");
            return;
        }
        foreach (var line in new Component?[] { gameoverPrompt, gameoverItems, gameoverEnemies, gameoverCombo, gameoverLevel, gameoverButtonNext, gameoverNewHighscore })
            line?.gameObject.SetActive(false);
        submitscreenPrompt?.gameObject.SetActive(true);
        submitscreenInput?.gameObject.SetActive(true);
        gameoverButtonFinal?.gameObject.SetActive(true);
    }

    public void ButtonFinal()
    {
        // Enter in the name field and the button both submit: a second submission would add the CDs twice.
        if (submitted)
            return;
        // Spaces around a name are no part of it, and a name of spaces alone would show as a blank row.
        var typed = submitscreenInput?.text ?? "";
        var name = typed.Trim(' ');
        if (name.Length == 0 && typed.Length > 0)
        {
            RefuseBlankName();
            return;
        }
        submitted = true;
        if (canvasMain is not null)
            canvasMain.enabled = false;
        if (canvasLoading is not null)
            canvasLoading.enabled = true;
        StartRoutine(LoadingScreen());
        // The loading screen stays until the backend has answered; a call that fails or times out ends the same way.
        master.SubmitRun(name);
    }

    /// <summary>The name entry stays open, emptied, and its prompt says what was wrong.</summary>
    private void RefuseBlankName()
    {
        if (submitscreenPrompt is not null)
            submitscreenPrompt.text = BlankNamePrompt;
        if (submitscreenInput is not null)
        {
            submitscreenInput.text = "";
            submitscreenInput.Focus();
        }
    }

    public IEnumerator<object?> GameOverFading()
    {
        if (gameoverFade is null)
            yield break;
        gameoverFade.gameObject.SetActive(true);
        while (gameoverFade.color.a < GameOverFadeAlpha)
        {
            gameoverFade.color = gameoverFade.color with { a = gameoverFade.color.a + FadeStep };
            yield return fadeWait;
        }
    }

    public IEnumerator<object?> RespawnFading()
    {
        if (gameoverFade is null)
            yield break;
        while (gameoverFade.color.a > 0f)
        {
            gameoverFade.color = gameoverFade.color with { a = gameoverFade.color.a - FadeStep };
            yield return fadeWait;
        }
        gameoverFade.gameObject.SetActive(false);
    }

    public IEnumerator<object?> AdSequence()
    {
        beamBar?.gameObject.SetActive(false);
        buttonForBeam?.gameObject.SetActive(false);
        buttonForJump?.gameObject.SetActive(false);
        yield return halfSecond;
        gameoverAdScreen?.SetActive(true);
        gameoverButtonNext?.gameObject.SetActive(true);
    }

    /// <param name="adFailed">The advertisement of the second chance failed: a line says so first.</param>
    public IEnumerator<object?> GameOverSequence(bool adFailed)
    {
        foreach (var part in new Component?[] { textScore, textLevel, imageHealth, beamBar, buttonForBeam, buttonForJump, bossHpBar })
            part?.gameObject.SetActive(false);
        if (adFailed && gameoverAdFailed is not null)
        {
            gameoverAdFailed.gameObject.SetActive(true);
            yield return adFailedWait;
            gameoverAdFailed.gameObject.SetActive(false);
        }
        yield return halfSecond;

        Show(gameoverPrompt, PromptShake);
        gameoverFinalScore?.gameObject.SetActive(true);
        if (sndGameOverSmall is not null)
            master.PlaySound(sndGameOverSmall);
        if (gameoverGoldCds is not null)
        {
            gameoverGoldCds.gameObject.SetActive(true);
            gameoverGoldCds.text = "x" + master.goldcds;
        }
        yield return threeQuarters;

        Bonus(gameoverItems, "ITEMS COLLECTED: ", master.items, ItemBonus, 1);
        yield return halfSecond;
        Bonus(gameoverEnemies, "BOGIES DEFEATED: ", master.enemiesDefeated, EnemyBonus, 2);
        yield return halfSecond;
        Bonus(gameoverCombo, "LONGEST COMBO: ", master.bestCombo, ComboBonus, 3);
        yield return halfSecond;
        Bonus(gameoverLevel, "LEVEL REACHED: ", master.stage, LevelBonus, 4);
        yield return halfSecond;

        master.PlaySoundStomp(5);
        if (!master.oldVersion)
            KeepPersonalBest();
        gameoverButtonNext?.gameObject.SetActive(true);
    }

    public IEnumerator<object?> NewHighscore()
    {
        if (gameoverNewHighscore is null)
            yield break;
        gameoverNewHighscore.gameObject.SetActive(true);
        gameoverNewHighscore.color = Color.red;
        for (var i = 0; ; i = (i + 1) % HighscoreCycle.Length)
        {
            cycleWait.seconds = Flashing.Interval(world, HighscoreCycleSeconds);
            yield return cycleWait;
            gameoverNewHighscore.color = HighscoreCycle[i];
        }
    }

    /// <summary>The run ends at once (the game closes from the pause menu): its bonuses count and the personal best is kept.</summary>
    public void SettleRun()
    {
        if (over || master.oldVersion)
            return;
        over = true;
        master.AddBonus(master.items * ItemBonus + master.enemiesDefeated * EnemyBonus + master.bestCombo * ComboBonus + master.stage * LevelBonus);
        if (master.score > world.prefs.GetInt(PrefKeys.PersonalBest, 0))
            world.prefs.SetInt(PrefKeys.PersonalBest, master.score);
    }

    private void Bonus(UIText? line, string label, int count, int pointsEach, int stompPitch)
    {
        Show(line, BonusShake);
        if (line is not null)
            line.text = label + highlightOpen + count + Highlight.Close;
        master.AddBonus(count * pointsEach);
        master.PlaySoundStomp(stompPitch);
    }

    private void Show(Component? element, float shake)
    {
        element?.gameObject.SetActive(true);
        master.ShakeCam(shake);
    }

    private void KeepPersonalBest()
    {
        if (master.score > master.prefsPreviousScore)
        {
            if (sndHighscore is not null)
                master.PlaySound(sndHighscore);
            StartRoutine(NewHighscore());
        }
        if (master.score > world.prefs.GetInt(PrefKeys.PersonalBest, 0))
            world.prefs.SetInt(PrefKeys.PersonalBest, master.score);
    }
}
