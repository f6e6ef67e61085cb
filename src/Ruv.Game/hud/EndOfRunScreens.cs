using Ruv.Engine.Audio;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.UI;
using Ruv.Game.Ads;
using Ruv.Game.Core;

namespace Ruv.Game.Hud;

/// <summary>
/// The screens at the end of a run, on the run scene's canvas: the darkening, the respawn offer, the bonuses
/// counted up line by line, the new personal best, and the name entry whose submission shows the loading
/// screen. They follow the game state: a game over opens them (with the offer first, once a run), a respawn
/// closes them.
/// </summary>
public sealed partial class EndOfRunScreens : GameComponent
{
    public const string BlankNamePrompt = "TYPE A NAME, NOT ONLY SPACES:";

    public GameObject? gameoverAdScreen { get; init; }
    /// <summary>Says that the advertisement could not be shown, before GAME OVER.</summary>
    public UIText? gameoverAdFailed { get; init; }
    public UIButton? gameoverAdButton { get; init; }
    public UIImage? gameoverFade { get; init; }
    public UIText? gameoverPrompt { get; init; }
    public UIText? gameoverItems { get; init; }
    public UIText? gameoverEnemies { get; init; }
    public UIText? gameoverCombo { get; init; }
    public UIText? gameoverLevel { get; init; }
    public UIText? gameoverNewHighscore { get; init; }
    public UIText? gameoverGoldCds { get; init; }
    public UIText? gameoverFinalScore { get; init; }
    public UIButton? gameoverButtonNext { get; init; }
    public UIButton? gameoverButtonFinal { get; init; }
    /// <summary>The run scene's canvas, which the loading screen replaces once the score is sent.</summary>
    public Canvas? canvasMain { get; init; }
    public LoadingScreen? loadingScreen { get; init; }
    public UIText? submitscreenPrompt { get; init; }
    public UIInputField? submitscreenInput { get; init; }
    public AudioClip? sndHighscore { get; init; }
    public AudioClip? sndGameOverSmall { get; init; }

    /// <summary>The game-over screens are up.</summary>
    public bool over { get; private set; }

    private string highlightOpen = "";
    private int shownFinalScore = -1;
    // Only one fade runs at a time: a respawn that comes while the screen still darkens would
    // otherwise leave the two fades undoing each other for good.
    private Routine? fading;
    private bool submitted;

    protected override void Awake()
    {
        master.gameOverShown += GameOver;
        master.respawned += Respawn;
    }

    protected override void OnDestroy()
    {
        master.gameOverShown -= GameOver;
        master.respawned -= Respawn;
    }

    protected override void Start() => highlightOpen = Highlight.Open(master.scoreColorDefault);

    protected override void Update()
    {
        if (over && gameoverFinalScore is not null && shownFinalScore != master.score)
        {
            shownFinalScore = master.score;
            gameoverFinalScore.Compose().Append("<color=#ffd800>FINAL SCORE: </color>").Append(highlightOpen).Append(shownFinalScore).Append(Highlight.Close).Done();
        }
        if (gameoverAdButton is not null)
            gameoverAdButton.interactable = AdMaster.Of(world).rewardedAdIsReady;
    }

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

    /// <summary>Brightens the screen; the offer goes.</summary>
    public void Respawn()
    {
        over = false;
        StopRoutine(fading);
        fading = StartRoutine(RespawnFading());
        gameoverAdScreen?.SetActive(false);
        gameoverButtonNext?.gameObject.SetActive(false);
    }

    public void ButtonAdButton() => AdMaster.Of(world).ShowAdRewarded();

    public void ButtonNext()
    {
        if (gameoverAdScreen is { activeSelf: true })
        {
            master.DeclineRespawn();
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
        loadingScreen?.Show();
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
}
