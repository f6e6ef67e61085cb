using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Run;

/// <summary>
/// A ninja on the street. One kind carries a tomato and throws it when he is close; from stage 8 on
/// others leap at the hero (and can then be neither stomped nor jumped over for points).
/// </summary>
public sealed class Ninja : GameComponent
{
    public const string AnimIdle = "Anim_ninja_idle";
    public const string AnimIdleAlt = "Anim_ninja_idle_alt";
    public const string AnimThrow = "Anim_ninja_throw";
    public const string AnimJump = "Anim_ninja_jump";

    /// <summary>The one-in-so-many chance of a jumping ninja on the first hard stage (it shrinks by one per stage), and its floor.</summary>
    private const int JumperOdds = 15;
    private const int JumperMinOdds = 2;
    /// <summary>How much his shadow shrinks per unit of height above it.</summary>
    private const float ShadowShrinkPerHeight = 0.5f;
    /// <summary>How fast his rising speed falls away, in units per frame, lost per second.</summary>
    private const float Gravity = 0.06f;
    /// <summary>Where his tomato's smell rises, from his position.</summary>
    private const float SmellOffsetX = 0.12f;
    private const float SmellOffsetY = 0.15f;
    /// <summary>He throws once he comes this close from the right.</summary>
    private const float ThrowX = 1.4f;
    /// <summary>A jumping ninja jumps at this x, with this rise in units per frame, first lifted off the ground a little.</summary>
    private const float JumpX = 0.5f;
    private const float JumpSpeed = 0.042f;
    private const float JumpLiftY = 0.01f;
    /// <summary>Where the tomato leaves his hand, from his position (x turned with his facing).</summary>
    private const float HandOffsetX = 0.17495f;
    private const float HandOffsetY = 0.2051f;

    /// <summary>He carries a tomato to throw (the scene gives it to the thrower); gone once thrown.</summary>
    public bool hasTomato { get => tomatoInHand; init => tomatoInHand = value; }
    /// <summary>The first stage on which jumping ninjas can come.</summary>
    public int startForHard { get; init; } = 8;
    public Template? prefabTomato { get; init; }
    public Template? smellEffect { get; init; }
    public GameObject? bouncer { get; init; }
    public GameObject? overScore { get; init; }
    public GameObject? shadow { get; init; }
    public AudioClip? sndThrowTomato { get; init; }
    public AudioClip? sndNinjaJump { get; init; }

    /// <summary>He will still jump at the hero; and he is a jumping ninja (which stays after the jump).</summary>
    public bool jumper { get; private set; }
    public bool isJumper { get; private set; }
    public bool onGround { get; private set; } = true;
    public float ystart { get; private set; }
    public Animator? animator { get; private set; }

    private bool tomatoInHand;
    private float yspeed;


    protected override void Awake()
    {
        ystart = transform.position.Y;
        animator = GetComponent<Animator>();
        if (hasTomato)
        {
            animator?.Play(AnimIdle);
            return;
        }
        var n = Math.Clamp(startForHard - master.stage + JumperOdds, JumperMinOdds, JumperOdds);
        if (master.stage >= startForHard && random.Range(0, n) == 0)
        {
            animator?.Play(AnimIdleAlt);
            jumper = true;
            isJumper = true;
            bouncer?.SetActive(false);
            overScore?.SetActive(false);
        }
    }

    protected override void Update()
    {
        var dt = time.deltaTime;
        var p = transform.position;
        if (shadow is not null)
            GroundShadow.Follow(shadow.transform, p, ShadowShrinkPerHeight);

        if (!onGround)
            yspeed -= Gravity * dt;

        if (p.Y <= ystart)
        {
            if (!onGround)
            {
                onGround = true;
                transform.position = p with { Y = ystart };
                yspeed = 0f;
                if (isJumper)
                    animator?.Play(AnimIdleAlt);
            }
        }
        else
        {
            onGround = false;
        }

        p = transform.position;
        transform.position = p with { Y = p.Y + time.ThisFrame(yspeed) };

        p = transform.position;
        if (tomatoInHand)
        {
            if (smellEffect is not null)
                world.Instantiate(smellEffect, new Vector3(p.X - SmellOffsetX, p.Y + SmellOffsetY, p.Z));
            if (p.X <= ThrowX)
            {
                tomatoInHand = false;
                animator?.Play(AnimThrow);
            }
        }

        if (jumper && p.X <= JumpX)
        {
            onGround = false;
            yspeed = JumpSpeed;
            transform.position = p with { Y = p.Y + JumpLiftY };
            jumper = false;
            animator?.Play(AnimJump);
            if (!master.gameOver && sndNinjaJump is not null)
                master.PlaySound(sndNinjaJump);
        }
    }

    /// <summary>The throw's release frame: the tomato leaves his hand.</summary>
    public void ThrowTomato()
    {
        if (!master.gameOver && sndThrowTomato is not null)
            master.PlaySound(sndThrowTomato);
        if (prefabTomato is null)
            return;
        var p = transform.position;
        world.Instantiate(prefabTomato, new Vector3(p.X - HandOffsetX * transform.lossyScale.X, p.Y + HandOffsetY, p.Z));
    }

    protected override void OnAnimationEvent(string eventName)
    {
        if (eventName == nameof(ThrowTomato))
            ThrowTomato();
    }
}
