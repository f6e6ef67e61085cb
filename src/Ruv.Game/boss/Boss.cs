using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Game.BossFight;

/// <summary>
/// The boss of every tenth stage. Woken by the HUD's warning, it walks in while its health bar fills,
/// roars, stops at its spot and fires bouncing cannonballs in a fixed rhythm. Only the beam hurts it, and
/// only once it has arrived. At zero health it bursts in a chain of explosions that throws out score items,
/// pays, ends the boss state of the stage and falls apart.
/// </summary>
public sealed partial class Boss : GameComponent
{
    public const string AnimWalk = "Anim_boss_walk";
    public const string AnimBack = "Anim_boss_back";
    public const string AnimRoar = "Anim_boss_roar";
    public const string AnimCharge = "Anim_boss_charge";
    public const string AnimShot = "Anim_boss_shot";
    public const string AnimDying = "Anim_boss_dying";

    /// <summary>Where the walk-in ends.</summary>
    public const float StopX = 1.2f;

    public const float BarWidth = 181f;
    public const float BarHeight = 9f;

    /// <summary>How much faster its animations run per unit of street speed.</summary>
    private const float AnimSpeedPerStreetSpeed = 20f;
    /// <summary>Its walk-in speed in units per second, and the share of the health bar it fills per second meanwhile.</summary>
    private const float WalkSpeed = 0.6f;
    private const float HpFillRate = 0.6f;
    /// <summary>How long (frames at 60 fps) a beam hit and each blast of its end light it up.</summary>
    private const float HurtFlashFrames = 8f;
    private const float BlastFlashFrames = 3f;
    /// <summary>The share of health one hit takes: a base, less a little per stage between the two bounds.</summary>
    private const float DamageBase = 0.16f;
    private const int DamageMinStage = 10;
    private const int DamageMaxStage = 100;
    private const float DamagePerStage = 0.001f;
    /// <summary>The charge-up before each shot, in frames, and where its sparks rise with their speed ranges (units per frame).</summary>
    private const int ChargeFrames = 30;
    private static readonly Vector2 ChargeSparkOffset = new(-0.3f, -0.15f);
    private const float ChargeSparkMinSpeedX = -0.05f;
    private const float ChargeSparkMaxSpeedX = -0.01f;
    private const float ChargeSparkMinSpeedY = -0.01f;
    private const float ChargeSparkMaxSpeedY = 0.005f;
    /// <summary>Where a cannonball leaves, from the boss, and its three bounce strengths in units per frame.</summary>
    private const float MuzzleX = -0.2f;
    private const float MuzzleY = -0.05f;
    private const int ShotKinds = 3;
    private const float LowBounce = 0.02f;
    private const float MidBounce = 0.032f;
    private const float HighBounce = 0.06f;
    /// <summary>Its end: how many blasts, the area they fill and the height range of the items they throw out.</summary>
    private const int Blasts = 30;
    private const float BlastSpreadX = 0.5f;
    private const float BlastMaxY = 1.3f;
    private const float ItemMinY = -0.024f;
    private const float ItemMaxY = 0.7f;
    /// <summary>What its defeat pays and where the points pop up, from the boss.</summary>
    private const int DefeatPoints = 100;
    private const float DefeatScoreX = 0.5f;
    private const float DefeatScoreY = 0.6f;
    /// <summary>The last burst of sparks: how many, how far from the body and their speed ranges in units per frame.</summary>
    private const int BurstSparks = 10;
    private const float BurstSpread = 0.1f;
    private const float BurstMinSpeedX = -0.075f;
    private const float BurstMaxSpeedX = 0.05f;
    private const float BurstSpeedY = 0.05f;
    /// <summary>Seconds before its first shot, between shots and between the blasts of its end.</summary>
    private const float FirstShotSeconds = 1f;
    private const float ShotPauseSeconds = 2f;
    private const float BlastSeconds = 0.1f;

    private bool move;
    private bool roared;
    private bool dead;
    public Transform? body { get; init; }
    public Template? prefabParticle { get; init; }
    public Template? prefabDead { get; init; }
    public Template? prefabCannonball { get; init; }
    public Template? prefabExplo { get; init; }
    public Template? itemScore { get; init; }
    public UIImage? hpBar { get; init; }
    /// <summary>The health bar's frame on the HUD, which goes with the boss.</summary>
    public GameObject? hpBarFrame { get; init; }
    public AudioClip? sndHurt { get; init; }
    public AudioClip? sndExplo { get; init; }
    public AudioClip? sndRoar { get; init; }
    public AudioClip? sndLoad { get; init; }
    public AudioClip? sndShoot { get; init; }
    public AudioClip? sndStep { get; init; }
    public Sprite? spriteBody { get; init; }
    public Sprite? spriteArm { get; init; }
    public Sprite? spriteLeg { get; init; }
    private Animator? animator;

    // A hit lights the boss up red for a few sixtieths of a second.
    private static readonly Color HurtTint = new(1f, 0.45f, 0.45f, 1f);
    private SpriteLayer? layer;
    private float flash;

    private readonly WaitSeconds firstWait = new(FirstShotSeconds);
    private readonly WaitSeconds pauseWait = new(ShotPauseSeconds);
    private readonly WaitSeconds blastWait = new(BlastSeconds);
    private AttackSteps? attackSteps;
    private DieSteps? dieSteps;


    /// <summary>True while it walks in; hits do no harm then.</summary>
    public bool walkingIn => move;

    public bool isDead => dead;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        animator?.Play(AnimWalk);
        layer = GetComponent<SpriteLayer>();
    }

    /// <summary>The HUD's warning is over: the boss shows and starts to walk in.</summary>
    // The HUD shows the boss once its warning has pulsed; from then on it walks in.
    protected override void OnEnable() => move = true;

    protected override void Update()
    {
        if (animator is not null)
            animator.speed = master.streetSpeed * AnimSpeedPerStreetSpeed + 1f;
        if (move)
        {
            if (!roared)
            {
                PlaySound(sndRoar);
                roared = true;
                if (animator?.controller?.Find(AnimRoar) is not null)
                    animator.Play(AnimRoar);
            }
            var p = transform.position;
            if (p.X > StopX)
            {
                transform.position = p with { X = p.X - WalkSpeed * time.deltaTime };
                master.SetBossHp(master.bossHp + HpFillRate * time.deltaTime);
            }
            else
            {
                move = false;
                animator?.Play(AnimBack, animator.normalizedTime);
                StartRoutine(Attack());
            }
        }
        if (hpBar?.gameObject.GetComponent<RectTransform>() is { } bar)
            bar.sizeDelta = new Vector2(master.bossHp * BarWidth, BarHeight);
        if (flash > 0f)
        {
            flash -= time.sixtieths;
            if (layer is not null)
                layer.color = flash > 0f ? HurtTint : Color.white;
        }
    }

    /// <summary>A footfall of the walk.</summary>
    public void StepSound() => PlaySound(sndStep);

    /// <summary>One beam hit: it always hurts to hear, but takes health only once the boss has arrived and while it lives.</summary>
    public void GetHurt()
    {
        PlaySound(sndHurt);
        if (move || dead)
            return;
        master.SetBossHp(master.bossHp - Damage(master.stage));
        flash = HurtFlashFrames;
        if (master.bossHp > 0f)
            return;
        dead = true;
        StopAllRoutines();
        Pose(AnimDying);
        master.ToneDownMusic(true);
        StartRoutine(Die());
    }

    /// <summary>The share of health one hit takes: 0.15 at stage 10, 0.14 at stage 20, down to 0.06 from stage 100 on.</summary>
    public static float Damage(int stage) => DamageBase - Math.Clamp(stage, DamageMinStage, DamageMaxStage) * DamagePerStage;

    protected override void OnAnimationEvent(string eventName)
    {
        if (eventName == nameof(StepSound))
            StepSound();
    }

    private IEnumerator<object?> Attack() => (attackSteps ??= new AttackSteps(this)).Restart();

    private IEnumerator<object?> Die() => (dieSteps ??= new DieSteps(this)).Restart();

    /// <summary>One blast of its end: it lights up and throws out a score item.</summary>
    private void Blast()
    {
        PlaySound(sndHurt);
        flash = BlastFlashFrames;
        Spawn(prefabExplo, random.Range(-BlastSpreadX, BlastSpreadX), random.Range(0f, BlastMaxY));
        Spawn(itemScore, 0f, random.Range(ItemMinY, ItemMaxY));
    }

    /// <summary>The last blast: it pays, ends the boss state, bursts into sparks and pieces and is gone, its bar with it.</summary>
    private void FallApart()
    {
        PlaySound(sndExplo);
        var p = transform.position;
        master.AddScore(DefeatPoints, p.X - DefeatScoreX, p.Y + DefeatScoreY, master.scoreColorDefault);
        master.DefeatEnemy();
        master.BossOver();
        for (var i = 0; i < BurstSparks; i++)
            Particle(new Vector2(random.Range(-BurstSpread, BurstSpread), random.Range(-BurstSpread, BurstSpread)), random.Range(BurstMinSpeedX, BurstMaxSpeedX), random.Range(-BurstSpeedY, BurstSpeedY));
        Piece(0f, 0.72f, 0.1f, spriteBody);
        Piece(-0.4f, 0.686f, 0.05f, spriteArm);
        Piece(0.4f, 0.686f, 0.04f, spriteArm);
        Piece(-0.1f, -0.2f, 0.01f, spriteLeg);
        Piece(0.1f, -0.2f, 0.009f, spriteLeg);
        hpBarFrame?.SetActive(false);
        gameObject.SetActive(false);
    }

    private void Piece(float x, float y, float yspeed, Sprite? sprite)
    {
        if (Spawn(prefabDead, x, y) is not { } piece)
            return;
        piece.GetComponent<BossDead>()?.Toss(yspeed);
        if (piece.GetComponent<SpriteLayer>() is { } layer)
            layer.sprite = sprite;
    }

    /// <summary>A particle near the body, drifting at the given speeds.</summary>
    private void Particle(Vector2 offset, float xspeed, float yspeed)
    {
        if (prefabParticle is null)
            return;
        var at = body?.position ?? transform.position;
        world.Instantiate(prefabParticle, new Vector3(at.X + offset.X, at.Y + offset.Y, at.Z)).GetComponent<Effect>()?.Drift(xspeed, yspeed);
    }

    private GameObject? Spawn(Template? pref, float x, float y)
    {
        if (pref is null)
            return null;
        var p = transform.position;
        return world.Instantiate(pref, new Vector3(p.X + x, p.Y + y, p.Z));
    }

    private void Pose(string state)
    {
        if (animator?.controller?.Find(state) is not null)
            animator.Play(state);
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
            master.PlaySound(clip);
    }
}
