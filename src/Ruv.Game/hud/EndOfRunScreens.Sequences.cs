/*
 * Plays the timed end of a run as routines that switch on UI elements and wait between steps. One
 * pair darkens the screen and clears it again through the alpha of the same fade image, another
 * routine brings up the offer, and the long sequence reveals the result lines and has the game
 * state count each bonus as its line appears. The personal best is judged only after the last
 * bonus, and a new one starts a colour cycle that runs beside the rest. Missing UI elements are
 * skipped, while the counting goes on.
 */
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Game.Hud;

// The timed parts of the end of a run: the fades, the offer's coming, the bonuses counted up, the personal best.
public sealed partial class EndOfRunScreens
{
    private static readonly Color[] HighscoreCycle =
    [
        new(1f, 235f / 255f, 4f / 255f), Color.green, Color.cyan, Color.blue, Color.magenta, Color.red,
    ];

    /// <summary>The game-over darkening: its final alpha and its step every <see cref="FadeStepSeconds"/>.</summary>
    private const float GameOverFadeAlpha = 0.5f;
    /// <summary>
    /// From clear to 0.5 takes about 50 steps of 0.01, so at least around half a second.
    /// </summary>
    private const float FadeStep = 0.01f;
    private const float FadeStepSeconds = 0.01f;
    /// <summary>Seconds each colour of the new-highscore text shows.</summary>
    private const float HighscoreCycleSeconds = 0.05f;
    /// <summary>How long the line saying the advertisement failed shows before the final sequence.</summary>
    private const float AdFailedSeconds = 2f;
    /// <summary>The shakes as the game-over lines come in.</summary>
    private const float PromptShake = 0.04f;
    private const float BonusShake = 0.02f;

    private readonly WaitSeconds fadeWait = new(FadeStepSeconds);
    private readonly WaitSeconds halfSecond = new(0.5f);
    private readonly WaitSeconds threeQuarters = new(0.75f);
    private readonly WaitSeconds adFailedWait = new(AdFailedSeconds);
    private readonly WaitSeconds cycleWait = new(HighscoreCycleSeconds);
    /// <summary>
    /// The larger of the two intervals, so the calm cycle is never faster than the normal one.
    /// </summary>
    private readonly WaitSeconds calmCycleWait = new(MathF.Max(HighscoreCycleSeconds, Flashing.CalmInterval));

    public IEnumerator<object?> GameOverFading()
    {
        if (gameoverFade is null)
            yield break;
        gameoverFade.gameObject.SetActive(true);
        // Starts from whatever alpha the image has, so an already dark image is left as it is.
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
        // Switched off only once the alpha has reached zero, so the darkening does not vanish in
        // one jump.
        gameoverFade.gameObject.SetActive(false);
    }

    /// <summary>Half a second after the game over the offer comes, with its Next button.</summary>
    public IEnumerator<object?> AdSequence()
    {
        yield return halfSecond;
        gameoverAdScreen?.SetActive(true);
        gameoverButtonNext?.gameObject.SetActive(true);
    }

    /// <param name="adFailed">The advertisement of the second chance failed: a line says so first.</param>
    public IEnumerator<object?> GameOverSequence(bool adFailed)
    {
        // Without a failed advertisement the waits add up to 0.5 + 0.75 + 4 × 0.5 = 3.25 seconds;
        // the failure line adds 2 more.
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

        // The last argument rises from 1 to 4 over the bonuses, and the closing stomp takes 5.
        Bonus(gameoverItems, "ITEMS COLLECTED: ", EndBonus.Items, 1);
        yield return halfSecond;
        Bonus(gameoverEnemies, "BOGIES DEFEATED: ", EndBonus.Enemies, 2);
        yield return halfSecond;
        Bonus(gameoverCombo, "LONGEST COMBO: ", EndBonus.Combo, 3);
        yield return halfSecond;
        Bonus(gameoverLevel, "LEVEL REACHED: ", EndBonus.Level, 4);
        yield return halfSecond;

        master.PlaySoundStomp(5);
        if (!master.oldVersion)
            CelebratePersonalBest();
        gameoverButtonNext?.gameObject.SetActive(true);
    }

    /// <summary>
    /// Has no end of its own: it starts red, then the index wraps from the last colour to the
    /// first. The flashing setting is read at each step, so a change takes effect while it runs.
    /// </summary>
    public IEnumerator<object?> NewHighscore()
    {
        if (gameoverNewHighscore is null)
            yield break;
        gameoverNewHighscore.gameObject.SetActive(true);
        gameoverNewHighscore.color = Color.red;
        for (var i = 0; ; i = (i + 1) % HighscoreCycle.Length)
        {
            yield return PlayerSettings.ReduceFlashing(world) ? calmCycleWait : cycleWait;
            gameoverNewHighscore.color = HighscoreCycle[i];
        }
    }

    /// <summary>
    /// The bonus is counted and the stomp played even when the line is null, so the result does not
    /// depend on the layout.
    /// </summary>
    private void Bonus(UIText? line, string label, EndBonus bonus, int stompPitch)
    {
        Show(line, BonusShake);
        if (line is not null)
            line.text = label + highlightOpen + master.BonusCount(bonus) + Highlight.Close;
        master.CountBonus(bonus);
        master.PlaySoundStomp(stompPitch);
    }

    private void Show(Component? element, float shake)
    {
        element?.gameObject.SetActive(true);
        master.ShakeCam(shake);
    }

    private void CelebratePersonalBest()
    {
        // Compared before KeepPersonalBest is called, and strictly: a score of 500 against a best
        // of 500 is not celebrated.
        if (master.score > master.prefsPreviousScore)
        {
            if (sndHighscore is not null)
                master.PlaySound(sndHighscore);
            StartRoutine(NewHighscore());
        }
        master.KeepPersonalBest();
    }
}
