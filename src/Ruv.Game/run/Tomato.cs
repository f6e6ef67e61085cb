using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Run;

/// <summary>A thrown tomato: it flies left trailing a smell, splats on the street and lies there, hurting on touch.</summary>
public sealed class Tomato : GameComponent
{
    public const float Street = -0.45f;
    /// <summary>Its throw: a small rise and a speed a little faster than the street's, in units per frame.</summary>
    private const float ThrowRise = 0.01f;
    private const float ThrowExtraSpeed = 0.05f;
    /// <summary>How much its rise falls away each frame.</summary>
    private const float Gravity = 0.001f;
    /// <summary>Past this x on the left it is gone.</summary>
    private const float LeftEdge = -3f;

    public Template? smellEffect { get; init; }
    /// <summary>Its flight, in units per frame, until it splats on the street and lies there.</summary>
    public float xspeed { get; private set; }
    public float yspeed { get; private set; }
    public bool onGround { get; private set; }
    public Animator? animator { get; private set; }


    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (animator is not null)
            animator.speed = 0f;
        yspeed = ThrowRise;
        xspeed = -(master.streetSpeed + ThrowExtraSpeed);
    }

    protected override void Update()
    {
        var p = transform.position;
        if (!onGround && smellEffect is not null)
            world.Instantiate(smellEffect, p);

        if (onGround)
            xspeed = -master.streetSpeed;
        else
            yspeed -= Gravity;

        p = new Vector3(p.X + time.ThisFrame(xspeed), p.Y + time.ThisFrame(yspeed), p.Z);
        if (p.Y <= Street && !onGround)
        {
            onGround = true;
            p.Y = Street;
            yspeed = 0f;
            if (animator is not null)
                animator.speed = 1f;
        }
        transform.position = p;

        if (p.X < LeftEdge)
            world.Destroy(gameObject);
    }

    /// <summary>Shot by the beam.</summary>
    public void Donefor() => world.Destroy(gameObject);
}
