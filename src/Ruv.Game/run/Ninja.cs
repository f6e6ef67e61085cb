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
public sealed class Ninja : Component
{
    public const string AnimIdle = "Anim_ninja_idle";
    public const string AnimIdleAlt = "Anim_ninja_idle_alt";
    public const string AnimThrow = "Anim_ninja_throw";
    public const string AnimJump = "Anim_ninja_jump";

    public bool hasTomato;
    public bool jumper;
    public bool isJumper;
    public bool onGround = true;
    public float yspeed;
    public float ystart;
    public int startForHard = 8;
    public Animator? animator;
    public Template? prefabTomato;
    public Template? smellEffect;
    public GameObject? bouncer;
    public GameObject? overScore;
    public GameObject? shadow;
    public AudioClip? sndThrowTomato;
    public AudioClip? sndNinjaJump;

    private static Master master => Master.instance;

    protected override void Awake()
    {
        ystart = transform.position.Y;
        animator = GetComponent<Animator>();
        if (hasTomato)
        {
            animator?.Play(AnimIdle);
            return;
        }
        var n = Math.Clamp(startForHard - master.stage + 15, 2, 15);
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
        {
            var shade = shadow.transform;
            var s = 1f - (p.Y - shade.position.Y) * 0.5f;
            shade.localScale = new Vector3(s, s, shade.localScale.Z);
            shade.position = shade.position with { X = p.X };
        }

        if (!onGround)
            yspeed -= 0.06f * dt;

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
        transform.position = p with { Y = p.Y + yspeed * 60f * dt };

        p = transform.position;
        if (hasTomato)
        {
            if (smellEffect is not null)
                world.Instantiate(smellEffect, new Vector3(p.X - 0.12f, p.Y + 0.15f, p.Z));
            if (p.X <= 1.4f)
            {
                hasTomato = false;
                animator?.Play(AnimThrow);
            }
        }

        if (jumper && p.X <= 0.5f)
        {
            onGround = false;
            yspeed = 0.042f;
            transform.position = p with { Y = p.Y + 0.01f };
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
        world.Instantiate(prefabTomato, new Vector3(p.X - 0.17495f * transform.lossyScale.X, p.Y + 0.2051f, p.Z));
    }

    protected override void OnAnimationEvent(string eventName)
    {
        if (eventName == nameof(ThrowTomato))
            ThrowTomato();
    }
}
