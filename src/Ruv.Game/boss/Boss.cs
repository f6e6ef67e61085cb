using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Run;

namespace Ruv.Game.BossFight;

/// <summary>
/// The boss of every tenth stage. Woken by the HUD's warning, it walks in while its health bar fills,
/// roars, stops at its spot and fires bouncing cannonballs in a fixed rhythm. Only the beam hurts it, and
/// only once it has arrived. At zero health it bursts in a chain of explosions that throws out score items,
/// pays, ends the boss state of the stage and falls apart.
/// </summary>
public sealed class Boss : Component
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

    private bool move;
    private bool roared;
    private bool dead;
    public Transform? body;
    public Template? prefabParticle;
    public Template? prefabDead;
    public Template? prefabCannonball;
    public Template? prefabExplo;
    public Template? itemScore;
    public UIImage? hpBar;
    public AudioClip? sndHurt;
    public AudioClip? sndExplo;
    public AudioClip? sndRoar;
    public AudioClip? sndLoad;
    public AudioClip? sndShoot;
    public AudioClip? sndStep;
    public Sprite? spriteBody;
    public Sprite? spriteArm;
    public Sprite? spriteLeg;
    private Animator? animator;

    // A hit lights the boss up red for a few sixtieths of a second.
    private static readonly Color HurtTint = new(1f, 0.45f, 0.45f, 1f);
    private SpriteLayer? layer;
    private float flash;

    private readonly WaitSeconds firstWait = new(1f);
    private readonly WaitSeconds pauseWait = new(2f);
    private readonly WaitSeconds blastWait = new(0.1f);

    private static Master master => Master.instance;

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
    public void Activate()
    {
        gameObject.SetActive(true);
        move = true;
    }

    protected override void Update()
    {
        if (animator is not null)
            animator.speed = master.streetSpeed * 20f + 1f;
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
                transform.position = p with { X = p.X - 0.6f * time.deltaTime };
                master.bossHp = Math.Clamp(master.bossHp + 0.6f * time.deltaTime, 0f, 1f);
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
            flash -= 60f * time.deltaTime;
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
        master.bossHp = Math.Clamp(master.bossHp - Damage(master.stage), 0f, 1f);
        flash = 8f;
        if (master.bossHp > 0f)
            return;
        dead = true;
        StopAllRoutines();
        Pose(AnimDying);
        master.ToneDownMusic(true);
        StartRoutine(Die());
    }

    /// <summary>The share of health one hit takes: 0.15 at stage 10, 0.14 at stage 20, down to 0.06 from stage 100 on.</summary>
    public static float Damage(int stage) => 0.16f - Math.Clamp(stage, 10, 100) * 0.001f;

    protected override void OnAnimationEvent(string eventName)
    {
        if (eventName == nameof(StepSound))
            StepSound();
    }

    private IEnumerator<object?> Attack()
    {
        yield return firstWait;
        while (master.bossHp > 0f)
        {
            PlaySound(sndLoad);
            Pose(AnimCharge);
            for (var i = 0; i < 30; i++)
            {
                Particle(new Vector2(-0.3f, -0.15f), random.Range(-0.05f, -0.01f), random.Range(-0.01f, 0.005f));
                yield return null;
            }
            PlaySound(sndShoot);
            Pose(AnimShot);
            var ball = Spawn(prefabCannonball, -0.2f, -0.05f)?.GetComponentInChildren<Cannonball>();
            var kind = random.Range(0, 3);
            if (ball is not null)
                ball.jumpspeed = kind switch { 0 => 0.02f, 1 => 0.032f, _ => 0.06f };
            yield return pauseWait;
        }
    }

    private IEnumerator<object?> Die()
    {
        for (var i = 0; i < 30; i++)
        {
            PlaySound(sndHurt);
            flash = 3f;
            Spawn(prefabExplo, random.Range(-0.5f, 0.5f), random.Range(0f, 1.3f));
            Spawn(itemScore, 0f, random.Range(-0.024f, 0.7f));
            yield return blastWait;
        }
        PlaySound(sndExplo);
        var p = transform.position;
        master.AddScore(100, p.X - 0.5f, p.Y + 0.6f, master.scoreColorDefault);
        master.enemiesDefeated++;
        master.BossOver();
        for (var i = 0; i < 10; i++)
            Particle(new Vector2(random.Range(-0.1f, 0.1f), random.Range(-0.1f, 0.1f)), random.Range(-0.075f, 0.05f), random.Range(-0.05f, 0.05f));
        Piece(0f, 0.72f, 0.1f, spriteBody);
        Piece(-0.4f, 0.686f, 0.05f, spriteArm);
        Piece(0.4f, 0.686f, 0.04f, spriteArm);
        Piece(-0.1f, -0.2f, 0.01f, spriteLeg);
        Piece(0.1f, -0.2f, 0.009f, spriteLeg);
        gameObject.SetActive(false);
    }

    private void Piece(float x, float y, float yspeed, Sprite? sprite)
    {
        if (Spawn(prefabDead, x, y) is not { } piece)
            return;
        if (piece.GetComponent<BossDead>() is { } falling)
            falling.yspeed = yspeed;
        if (piece.GetComponent<SpriteLayer>() is { } layer)
            layer.sprite = sprite;
    }

    /// <summary>A particle near the body, drifting at the given speeds.</summary>
    private void Particle(Vector2 offset, float xspeed, float yspeed)
    {
        if (prefabParticle is null)
            return;
        var at = body?.position ?? transform.position;
        var fx = world.Instantiate(prefabParticle, new Vector3(at.X + offset.X, at.Y + offset.Y, at.Z)).GetComponent<Effect>();
        if (fx is null)
            return;
        fx.xspeed = xspeed;
        fx.yspeed = yspeed;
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

    private static void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
            master.PlaySound(clip);
    }
}
