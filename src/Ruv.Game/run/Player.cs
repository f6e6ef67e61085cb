using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Game.Run;

/// <summary>
/// The hero. He stands at a fixed x while the street scrolls past and only moves up and down: a jump, one
/// air jump from the top of the arc, a short hover while the control is held, and a landing on his ground
/// line. He wears the chosen costume and blinks while he cannot be hurt. At the stage's end he runs off.
/// </summary>
public sealed partial class Player : Component
{
    public const string AnimRun = "Anim_ruv_run";
    public const string AnimJump = "Anim_ruv_jump";
    public const string AnimFall = "Anim_ruv_fall";
    public const string AnimFallG = "Anim_ruv_fallG";
    public const string AnimHurt = "Anim_ruv_hurt";
    public const string AnimHurtG = "Anim_ruv_hurtG";
    public const string AnimShoot = "Anim_ruv_shoot";

    private static readonly Color HalfWhite = new(1f, 1f, 1f, 0.5f);

    public float yspeed;
    public float ystart;
    public float inviFrames;
    public bool invincibility;
    public float finalspd;
    public int bounceCombo;
    public int bounceTimes;
    public int clickTimes;
    public int clickTimer;
    public float jumpSpeed = 0.06f;
    public float floatTimer = 30f;
    public bool jumpHeld;
    public bool doubleJump = true;
    public bool jumpHelp;
    public bool onGround = true;
    public bool shooting;
    public Sprite? usedHat;
    public Animator? animator;
    public Dictionary<string, Sprite>? spriteSheetTop;
    public Dictionary<string, Sprite>? spriteSheetBottom;

    // Set by the scene's authors.
    public SpriteLayer? spriteRendererTop;
    public SpriteLayer? spriteRendererBottom;
    public SpriteLayer? spriteRendererHat;
    public GameObject? shadow;
    public Template? beamPrefab;
    public Template? prefabDustEffect;
    public Template? prefabSparkle;
    public Template? prefabDead;
    public Template? prefabJump;
    public Template? prefabHit;
    public AudioClip? sndJump;
    public AudioClip? sndJump2;
    public AudioClip? sndLanding;
    public AudioClip? sndBeam;
    public AudioClip? sndBeamLoad;
    public AudioClip? sndHurt;
    public AudioClip? sndGameOver;
    public AudioClip? sndDamblerboys;
    public AudioClip? sndWin;

    private static Master master => Master.instance;

    protected override void Awake()
    {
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

        if (!onGround)
        {
            if (jumpHeld && floatTimer > 0f)
            {
                yspeed -= 0.18f * dt;
                yspeed = Math.Clamp(yspeed, 0f, 1f);
                floatTimer -= 60f * dt;
            }
            else
            {
                yspeed -= 0.18f * dt;
            }
            if (yspeed < 0f && !IsFallingOrHurt())
                PlayAnim(AnimFall);
        }

        var p = transform.position;
        if (p.Y + yspeed <= ystart)
        {
            if (!onGround)
                Land();
        }
        else
        {
            onGround = false;
        }

        p = transform.position;
        transform.position = new Vector3(p.X + finalspd * 60f * dt, p.Y + yspeed * 60f * dt, p.Z);

        if (jumpHeld && jumpHelp && onGround)
            JumpPressed();

        if (animator is not null)
            animator.speed = master.streetSpeed > 0.03f ? master.streetSpeed * 10f + 1f : 1f;

        Blink(dt);

        if (clickTimer > 0)
        {
            clickTimer--;
            if (clickTimer == 0)
                clickTimes = 0;
        }
    }

    protected override void LateUpdate()
    {
        Swap(spriteRendererTop, spriteSheetTop);
        Swap(spriteRendererBottom, spriteSheetBottom);
    }

    /// <summary>Plays an animation state unless the shooting pose holds the hero.</summary>
    public void PlayAnim(string what)
    {
        if (!shooting)
            animator?.Play(what);
    }

    /// <summary>The stage's clock ran out: he keeps running at the street's last speed, out of the picture.</summary>
    public void LevelEnd() => finalspd = master.streetSpeed;

    /// <summary>Back after the advertisement: a fanfare, his shadow, and a while in which he blinks and cannot be hurt.</summary>
    public void Respawn()
    {
        PlaySound(sndWin);
        shadow?.SetActive(true);
        inviFrames = 200f;
    }

    private void Land()
    {
        onGround = true;
        var p = transform.position;
        transform.position = p with { Y = ystart };
        yspeed = 0f;
        doubleJump = true;
        PlayAnim(AnimRun);
        bounceCombo = 0;
        bounceTimes = 0;
        PlaySound(sndLanding);
    }

    private void FollowWithShadow()
    {
        if (shadow is null)
            return;
        var hero = transform.position;
        var shade = shadow.transform;
        var s = 1f - (hero.Y - shade.position.Y) * 0.5f;
        shade.localScale = new Vector3(s, s, shade.localScale.Z);
        shade.position = shade.position with { X = hero.X - 0.02f };
    }

    private bool IsFallingOrHurt() =>
        animator is not null && (animator.IsInState(AnimFall) || animator.IsInState(AnimHurt) || animator.IsInState(AnimFallG) || animator.IsInState(AnimHurtG));

    private void Blink(float dt)
    {
        if (inviFrames > 0f)
        {
            inviFrames -= 60f * dt;
            // A change every 5 frames, or every 20 (three a second) with reduced flashing.
            if ((int)inviFrames % (PlayerSettings.ReduceFlashing(world) ? 20 : 5) == 0)
            {
                var alpha = spriteRendererTop?.color.a ?? 1f;
                if (alpha == 0.5f || inviFrames == 0f)
                    Tint(Color.white);
                else if (alpha == 1f)
                    Tint(HalfWhite);
            }
            if (invincibility && prefabSparkle is not null)
            {
                var p = transform.position;
                var sparkle = world.Instantiate(prefabSparkle, new Vector3(p.X, p.Y + random.Range(0f, 0.3f), p.Z)).RequireComponent<Effect>();
                sparkle.xspeed = -0.04f;
                sparkle.yspeed = random.Range(-0.02f, 0.02f);
            }
        }
        else
        {
            Tint(Color.white);
            if (invincibility)
            {
                invincibility = false;
                inviFrames = 100f;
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

    private static void Swap(SpriteLayer? layer, Dictionary<string, Sprite>? sheet)
    {
        if (layer?.sprite is { } shown && sheet is not null && sheet.TryGetValue(shown.name, out var worn))
            layer.sprite = worn;
    }

    private static void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
            master.PlaySound(clip);
    }
}
