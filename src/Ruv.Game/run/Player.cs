using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Run;

/// <summary>
/// The hero. He stands at a fixed x while the street scrolls past and only moves up and down: a jump, one
/// air jump from the top of the arc, a short hover while the control is held, and a landing on his ground
/// line. He wears the chosen costume and blinks while he cannot be hurt. At the stage's end he runs off.
/// </summary>
public sealed partial class Player : GameComponent
{
    public const string AnimRun = "Anim_ruv_run";
    public const string AnimJump = "Anim_ruv_jump";
    public const string AnimFall = "Anim_ruv_fall";
    public const string AnimFallG = "Anim_ruv_fallG";
    public const string AnimHurt = "Anim_ruv_hurt";
    public const string AnimHurtG = "Anim_ruv_hurtG";
    public const string AnimShoot = "Anim_ruv_shoot";

    private static readonly Color HalfWhite = new(1f, 1f, 1f, BlinkAlpha);

    /// <summary>Street speed above which his run animation speeds up with the street.</summary>
    private const float RunAnimMinStreetSpeed = 0.03f;
    private const float RunAnimSpeedPerStreetSpeed = 10f;
    /// <summary>Frames (at 60 fps) he cannot be hurt after coming back from the advertisement.</summary>
    private const float RespawnInviFrames = 200f;
    /// <summary>Frames (at 60 fps) of grace once the headphones' invincibility wears off.</summary>
    private const float InvincibilityEndInviFrames = 100f;
    /// <summary>How much his shadow shrinks per unit of height above it.</summary>
    private const float ShadowShrinkPerHeight = 0.5f;
    private const float ShadowOffsetX = 0.02f;
    /// <summary>Every how many frames the blinking toggles his tint.</summary>
    private const int BlinkFrames = 5;

    /// <summary>Frames between blinks with reduced flashing: three changes a second.</summary>
    private const int CalmBlinkFrames = 20;
    private const float BlinkAlpha = 0.5f;
    /// <summary>How high above his feet the invincibility sparkles appear.</summary>
    private const float SparkleSpreadY = 0.3f;
    /// <summary>The sparkles' speeds, in units per frame.</summary>
    private const float SparkleSpeedX = -0.04f;
    private const float SparkleDriftY = 0.02f;

    private readonly HeroMovement movement = new();
    private float ystart;
    private Sprite? usedHat;

    // How he moves, as others see it (the state itself is his alone).
    public float yspeed => movement.yspeed;
    public bool onGround => movement.onGround;
    public bool doubleJump => movement.doubleJump;
    public bool shooting => movement.shooting;

    /// <summary>The value of the current stomp chain, and the stomps since the last landing.</summary>
    public int bounceCombo { get; private set; }
    public int bounceTimes { get; private set; }
    /// <summary>Jump presses in the current quick series, and the frames left in which another press continues it.</summary>
    public int clickTimes { get; private set; }
    public int clickTimer { get; private set; }

    public Animator? animator { get; private set; }
    public IReadOnlyDictionary<string, Sprite>? spriteSheetTop { get; private set; }
    public IReadOnlyDictionary<string, Sprite>? spriteSheetBottom { get; private set; }

    /// <summary>Take-off speed of a jump from the ground.</summary>
    public float jumpSpeed { get; init; } = 0.06f;
    public SpriteLayer? spriteRendererTop { get; init; }
    public SpriteLayer? spriteRendererBottom { get; init; }
    public SpriteLayer? spriteRendererHat { get; init; }
    public GameObject? shadow { get; init; }
    public Template? beamPrefab { get; init; }
    public Template? prefabDustEffect { get; init; }
    public Template? prefabSparkle { get; init; }
    public Template? prefabDead { get; init; }
    public Template? prefabJump { get; init; }
    public Template? prefabHit { get; init; }
    public AudioClip? sndJump { get; init; }
    public AudioClip? sndJump2 { get; init; }
    public AudioClip? sndLanding { get; init; }
    public AudioClip? sndBeam { get; init; }
    public AudioClip? sndBeamLoad { get; init; }
    public AudioClip? sndHurt { get; init; }
    public AudioClip? sndGameOver { get; init; }
    public AudioClip? sndDamblerboys { get; init; }
    public AudioClip? sndWin { get; init; }

    protected override void Awake()
    {
        master.stageEnded += LevelEnd;
        master.respawned += Respawn;
        animator = GetComponent<Animator>();
        ystart = transform.position.Y;
        if (CostumeCatalogue.Find(master.hats, master.currentHat) is { } hat)
        {
            if (spriteRendererHat is not null)
                spriteRendererHat.sprite = hat.sprite;
            usedHat = hat.sprite;
        }
        spriteSheetTop = CostumeCatalogue.LoadSheet(assets, master.topNames, master.currentTop);
        spriteSheetBottom = CostumeCatalogue.LoadSheet(assets, master.bottomNames, master.currentBottom);
        PlayAnim(AnimRun);
    }

    protected override void Update()
    {
        var dt = time.deltaTime;
        FollowWithShadow();

        if (!movement.onGround)
        {
            movement.Fall(dt, time.sixtieths);
            if (movement.yspeed < 0f && !IsFallingOrHurt())
                PlayAnim(AnimFall);
        }

        var p = transform.position;
        if (p.Y + movement.yspeed <= ystart)
        {
            if (!movement.onGround)
                Land();
        }
        else
        {
            movement.LeaveGround();
        }

        p = transform.position;
        transform.position = new Vector3(p.X + time.ThisFrame(movement.finalspd), p.Y + time.ThisFrame(movement.yspeed), p.Z);

        if (movement.jumpHeld && movement.jumpHelp && movement.onGround)
            JumpPressed();

        if (animator is not null)
            animator.speed = master.streetSpeed > RunAnimMinStreetSpeed ? master.streetSpeed * RunAnimSpeedPerStreetSpeed + 1f : 1f;

        Blink();

        if (clickTimer > 0)
        {
            clickTimer--;
            if (clickTimer == 0)
                clickTimes = 0;
        }
    }

    protected override void LateUpdate()
    {
        RunDownJumpHelp();
        CostumeCatalogue.Wear(spriteRendererTop, spriteSheetTop);
        CostumeCatalogue.Wear(spriteRendererBottom, spriteSheetBottom);
    }

    /// <summary>Plays an animation state unless the shooting pose holds the hero.</summary>
    public void PlayAnim(string what)
    {
        if (!movement.shooting)
            animator?.Play(what);
    }

    protected override void OnDestroy()
    {
        master.stageEnded -= LevelEnd;
        master.respawned -= Respawn;
    }

    // Off the street (dead, or gone from the pause menu) his shadow goes with him.
    protected override void OnDisable()
    {
        if (shadow.IsPresent())
            shadow!.SetActive(false);
    }

    /// <summary>The stage's clock ran out: he keeps running at the street's last speed, out of the picture.</summary>
    public void LevelEnd() => movement.finalspd = master.streetSpeed;

    /// <summary>Back after the advertisement: a fanfare, his shadow, and a while in which he blinks and cannot be hurt.</summary>
    public void Respawn()
    {
        PlaySound(sndWin);
        shadow?.SetActive(true);
        movement.inviFrames = RespawnInviFrames;
    }

    private void Land()
    {
        movement.Land();
        var p = transform.position;
        transform.position = p with { Y = ystart };
        PlayAnim(AnimRun);
        bounceCombo = 0;
        bounceTimes = 0;
        PlaySound(sndLanding);
    }

    private void FollowWithShadow()
    {
        if (shadow is not null)
            GroundShadow.Follow(shadow.transform, transform.position, ShadowShrinkPerHeight, ShadowOffsetX);
    }

    private bool IsFallingOrHurt() =>
        animator is not null && (animator.IsInState(AnimFall) || animator.IsInState(AnimHurt) || animator.IsInState(AnimFallG) || animator.IsInState(AnimHurtG));

    private void Blink()
    {
        if (movement.inviFrames > 0f)
        {
            movement.inviFrames -= time.sixtieths;
            // A change every few frames, or three a second with reduced flashing.
            if ((int)movement.inviFrames % (PlayerSettings.ReduceFlashing(world) ? CalmBlinkFrames : BlinkFrames) == 0)
            {
                var alpha = spriteRendererTop?.color.a ?? 1f;
                if (alpha == BlinkAlpha || movement.inviFrames == 0f)
                    Tint(Color.white);
                else if (alpha == 1f)
                    Tint(HalfWhite);
            }
            if (movement.invincibility && prefabSparkle is not null)
            {
                var p = transform.position;
                var sparkle = world.Instantiate(prefabSparkle, new Vector3(p.X, p.Y + random.Range(0f, SparkleSpreadY), p.Z)).RequireComponent<Effect>();
                sparkle.Drift(SparkleSpeedX, random.Range(-SparkleDriftY, SparkleDriftY));
            }
        }
        else
        {
            Tint(Color.white);
            if (movement.invincibility)
            {
                movement.TakeOffHeadphones(InvincibilityEndInviFrames);
                if (spriteRendererHat is not null)
                    spriteRendererHat.sprite = usedHat;
            }
        }
    }

    private void Tint(Color color)
    {
        if (spriteRendererTop is not null)
            spriteRendererTop.color = color;
        if (spriteRendererBottom is not null)
            spriteRendererBottom.color = color;
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
            master.PlaySound(clip);
    }
}
