using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Game.Hud;

/// <summary>
/// The run scene's heads-up display: score, stage, hit points, the jump and beam controls with the beam's
/// charge, the bonus badge and the boss warning, redrawn from the game state every frame (texts only when
/// their numbers change). It follows the game state: a game over puts the controls away (and the lines too
/// once the run ends for real), a respawn gives the controls back. The screens that come at the end of a run
/// are <see cref="EndOfRunScreens"/>.
/// </summary>
public sealed class Statdrawer : GameComponent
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

    public UIText? textScore { get; init; }
    public UIText? textLevel { get; init; }
    public UIImage? imageHealth { get; init; }
    public IReadOnlyList<Sprite> hpSprites { get; init; } = [];
    public Animator? hpAnimator { get; init; }
    public RectTransform? bonus { get; init; }
    public UIImage? buttonForJump { get; init; }
    public UIImage? buttonForBeam { get; init; }
    public UIImage? beamBar { get; init; }
    /// <summary>The boss's object, shown once the warning has pulsed.</summary>
    public GameObject? bossItself { get; init; }
    public UIImage? bossHpBar { get; init; }
    public UIText? bossPrompt { get; init; }
    public AudioClip? sndWarning { get; init; }
    public AudioClip? sndBeamReady { get; init; }

    private string highlightOpen = "";
    private int shownScore = -1;
    private int shownStage = -1;
    private bool beamCharging;
    private Vector3 beamButtonScale = Vector3.One;
    // While the game-over screens are up the beam's charge is no news.
    private bool endScreensUp;

    protected override void Awake()
    {
        master.gameOverShown += PutAway;
        master.respawned += GiveControlsBack;
        master.hpChanged += PlayHpAnim;
    }

    protected override void OnDestroy()
    {
        master.gameOverShown -= PutAway;
        master.respawned -= GiveControlsBack;
        master.hpChanged -= PlayHpAnim;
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
        if (imageHealth is not null && master.hp >= 0 && master.hp < hpSprites.Count)
            imageHealth.sprite = hpSprites[master.hp];
        if (beamBar?.gameObject.GetComponent<RectTransform>() is { } bar)
            bar.sizeDelta = new Vector2(bar.sizeDelta.X, BeamBarHeight - BeamBarHeight * master.beamCooldown);
        BeamReadiness();
        if (master.bonus && bonus is not null)
        {
            bonus.gameObject.SetActive(true);
            var y = bonus.anchoredPosition.Y;
            bonus.anchoredPosition = new Vector2(0f, y + (BonusBadgeY - y) * BonusBadgeEase);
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

    /// <summary>The game-over screens open: the controls go, and when the run ends for real the lines go too.</summary>
    private void PutAway(bool forReal)
    {
        endScreensUp = true;
        Component?[] parts = forReal
            ? [textScore, textLevel, imageHealth, beamBar, buttonForBeam, buttonForJump, bossHpBar]
            : [beamBar, buttonForBeam, buttonForJump];
        foreach (var part in parts)
            part?.gameObject.SetActive(false);
    }

    /// <summary>Back after the advertisement: the jump control, and the beam's while the beam is unlocked.</summary>
    private void GiveControlsBack()
    {
        endScreensUp = false;
        if (master.beamUnlocked)
        {
            beamBar?.gameObject.SetActive(true);
            buttonForBeam?.gameObject.SetActive(true);
        }
        buttonForJump?.gameObject.SetActive(true);
    }

    /// <summary>The moment the beam is charged again a chime sounds and its button pops, then shrinks back.</summary>
    private void BeamReadiness()
    {
        if (buttonForBeam is not { } button)
            return;
        var charging = master.beamCooldown > 0f;
        if (beamCharging && !charging && !endScreensUp && button.gameObject.activeInHierarchy)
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
}
