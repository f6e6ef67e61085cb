using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.UI;
using Ruv.Game.Ads;
using Ruv.Game.Core;

namespace Ruv.Game.Hud;

/// <summary>
/// The run scene's heads-up display: score, stage, hit points, the beam's charge, the bonus badge and the
/// boss warning, redrawn from the game state every frame. It also carries the elements of the game-over,
/// respawn and highscore screens. Texts are rebuilt only when their numbers change.
/// </summary>
public sealed partial class Statdrawer : Component
{
    /// <summary>The beam bar's full height, in canvas pixels.</summary>
    private const float BeamBarHeight = 33f;
    /// <summary>When the beam is charged again its button pops to this size and shrinks back at this rate, in scale per second.</summary>
    private const float BeamReadyPopScale = 1.3f;
    private const float BeamReadyShrinkRate = 1.2f;
    /// <summary>The bonus badge slides down to this height, covering this share of the way each frame.</summary>
    private const float BonusBadgeY = 64f;
    private const float BonusBadgeEase = 0.1f;
    /// <summary>How many times the boss warning pulses, and how fast its red comes and goes, per second.</summary>
    private const int BossWarningPulses = 4;
    private const float BossWarningPulseRate = 3f;
    /// <summary>Seconds between the loading dots, and the length of "LOADING..." after which they start again.</summary>
    private const float LoadingDotSeconds = 0.5f;
    private const int LoadingTextMaxLength = 10;

    public UIText? textScore;
    public UIText? textLevel;
    public UIImage? imageHealth;
    public Sprite[] hpSprites = [];
    public Animator? hpAnimator;
    public RectTransform? bonus;
    public UIImage? buttonForJump;
    public UIImage? buttonForBeam;
    public UIImage? beamBar;
    /// <summary>The boss's object, shown once the warning has pulsed.</summary>
    public GameObject? bossItself;
    public UIImage? bossHpBar;
    public UIText? bossPrompt;
    public GameObject? gameoverAdScreen;
    /// <summary>Says that the advertisement could not be shown, before GAME OVER.</summary>
    public UIText? gameoverAdFailed;
    public UIButton? gameoverAdButton;
    public UIImage? gameoverFade;
    public UIText? gameoverPrompt;
    public UIText? gameoverItems;
    public UIText? gameoverEnemies;
    public UIText? gameoverCombo;
    public UIText? gameoverLevel;
    public UIText? gameoverNewHighscore;
    public UIText? gameoverGoldCds;
    public UIText? gameoverFinalScore;
    public UIButton? gameoverButtonNext;
    public UIButton? gameoverButtonFinal;
    public Canvas? canvasMain;
    public Canvas? canvasLoading;
    public UIText? loadingString;
    public UIText? submitscreenPrompt;
    public UIInputField? submitscreenInput;
    public AudioClip? sndHighscore;
    public AudioClip? sndGameOverSmall;
    public AudioClip? sndWarning;
    public AudioClip? sndBeamReady;
    public bool over;

    private readonly WaitSeconds loadingWait = new(LoadingDotSeconds);
    private string highlightOpen = "";
    private int shownScore = -1;
    private int shownStage = -1;
    private int shownFinalScore = -1;
    private bool beamCharging;
    private Vector3 beamButtonScale = Vector3.One;

    private Master master = null!;

    protected override void Awake()
    {
        master = Master.Of(world);
        master.gameOverShown += GameOver;
        master.respawned += Respawn;
        master.hpChanged += PlayHpAnim;
        master.runSettling += SettleRun;
    }

    protected override void OnDestroy()
    {
        master.gameOverShown -= GameOver;
        master.respawned -= Respawn;
        master.hpChanged -= PlayHpAnim;
        master.runSettling -= SettleRun;
    }

    protected override void Start()
    {
        highlightOpen = Highlight.Open(master.scoreColorDefault);
        buttonForBeam?.gameObject.SetActive(master.beamUnlocked);
        if (buttonForBeam is not null)
            beamButtonScale = buttonForBeam.transform.localScale;
        hpAnimator?.Play("Anim_hudhp1", 1f);
        if (master.boss)
            StartRoutine(BossIntro());
    }

    protected override void Update()
    {
        if (textScore is not null && shownScore != master.score)
        {
            shownScore = master.score;
            textScore.Compose().Append("SCORE: ").Append(highlightOpen).Append(shownScore).Append(Highlight.Close).Done();
        }
        if (textLevel is not null && shownStage != master.stage)
        {
            shownStage = master.stage;
            textLevel.Compose().Append("LEVEL: ").Append(highlightOpen).Append(shownStage).Append(Highlight.Close).Done();
        }
        if (imageHealth is not null && master.hp >= 0 && master.hp < hpSprites.Length)
            imageHealth.sprite = hpSprites[master.hp];
        if (beamBar?.gameObject.GetComponent<RectTransform>() is { } bar)
            bar.sizeDelta = new Vector2(bar.sizeDelta.X, BeamBarHeight - BeamBarHeight * master.beamCooldown);
        BeamReadiness();
        if (over && gameoverFinalScore is not null && shownFinalScore != master.score)
        {
            shownFinalScore = master.score;
            gameoverFinalScore.Compose().Append("<color=#ffd800>FINAL SCORE: </color>").Append(highlightOpen).Append(shownFinalScore).Append(Highlight.Close).Done();
        }
        if (gameoverAdButton is not null)
            gameoverAdButton.interactable = AdMaster.Of(world).rewardedAdIsReady;
        if (master.bonus && bonus is not null)
        {
            bonus.gameObject.SetActive(true);
            var y = bonus.anchoredPosition.Y;
            bonus.anchoredPosition = new Vector2(0f, y + (BonusBadgeY - y) * BonusBadgeEase);
        }
    }

    /// <summary>The moment the beam is charged again a chime sounds and its button pops, then shrinks back.</summary>
    private void BeamReadiness()
    {
        if (buttonForBeam is not { } button)
            return;
        var charging = master.beamCooldown > 0f;
        if (beamCharging && !charging && !over && button.gameObject.activeInHierarchy)
        {
            if (sndBeamReady is not null)
                master.PlaySound(sndBeamReady);
            button.transform.localScale = beamButtonScale * BeamReadyPopScale;
        }
        beamCharging = charging;
        var scale = button.transform.localScale;
        if (scale.X > beamButtonScale.X)
        {
            var shrunk = MathF.Max(beamButtonScale.X, scale.X - BeamReadyShrinkRate * beamButtonScale.X * time.deltaTime) / beamButtonScale.X;
            button.transform.localScale = beamButtonScale * shrunk;
        }
    }

    /// <summary>Plays the gain (true) or the loss animation of the hit-point display; calm ones with reduced flashing.</summary>
    public void PlayHpAnim(bool gained)
    {
        var calm = PlayerSettings.ReduceFlashing(world);
        if (gained)
            hpAnimator?.Play(calm ? "Anim_hudhp2_calm" : "Anim_hudhp2");
        else
            hpAnimator?.Play(calm ? "Anim_hudhp1_calm" : "Anim_hudhp1");
    }

    /// <summary>The boss warning pulses red four times, a siren with each pulse; then the boss bar shows and the boss comes.</summary>
    public IEnumerator<object?> BossIntro()
    {
        if (bossPrompt is null)
            yield break;
        bossPrompt.gameObject.SetActive(true);
        for (var pulse = 0; pulse < BossWarningPulses; pulse++)
        {
            if (sndWarning is not null)
                master.PlaySound(sndWarning);
            while (bossPrompt.color.r < 1f)
            {
                bossPrompt.color = bossPrompt.color with { r = bossPrompt.color.r + BossWarningPulseRate * time.deltaTime, a = 1f };
                yield return null;
            }
            while (bossPrompt.color.r > 0f)
            {
                bossPrompt.color = bossPrompt.color with { r = bossPrompt.color.r - BossWarningPulseRate * time.deltaTime, a = 1f };
                yield return null;
            }
        }
        bossPrompt.gameObject.SetActive(false);
        bossHpBar?.gameObject.SetActive(true);
        bossItself?.SetActive(true);
    }

    /// <summary>"LOADING" gains a dot every half second, up to three, then starts again.</summary>
    public IEnumerator<object?> LoadingScreen()
    {
        while (true)
        {
            if (loadingString is not null)
                loadingString.text = loadingString.text.Length >= LoadingTextMaxLength ? "LOADING" : loadingString.text + ".";
            yield return loadingWait;
        }
    }
}
