using Ruv.Engine.Audio;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.BossFight;

/// <summary>
/// A cannonball of the boss. It only bounces, for ever and always to the same height, puffing dust at
/// each bounce, with a shadow that shrinks as it rises; whatever carries it moves it along the street.
/// </summary>
public sealed class Cannonball : GameComponent
{
    public GameObject? shadow { get; init; }
    public Template? prefabDustEffect { get; init; }
    public AudioClip? sndBounce { get; init; }

    /// <summary>The speed of each bounce, in units per frame; the boss picks it as it fires.</summary>
    public float jumpspeed { get; private set; }

    private float yspeed;
    private float ystart;

    /// <summary>How high above its ground line it is fired.</summary>
    private const float StartHeight = 0.5f;
    /// <summary>How much its shadow shrinks per unit of height above it.</summary>
    private const float ShadowShrinkPerHeight = 0.5f;
    /// <summary>How fast its rising speed falls away, in units per frame, lost per second.</summary>
    private const float Gravity = 0.12f;
    /// <summary>Bounces left of this x are not heard.</summary>
    private const float SilentX = -2f;
    /// <summary>How far each bounce first lifts it off the ground.</summary>
    private const float BounceLift = 0.01f;


    /// <summary>From now on it bounces at this speed, in units per frame.</summary>
    public void BounceAt(float speed) => jumpspeed = speed;

    protected override void Start()
    {
        var p = transform.position;
        ystart = p.Y;
        transform.position = p with { Y = p.Y + StartHeight };
    }

    protected override void Update()
    {
        var dt = time.deltaTime;
        var p = transform.position;
        if (shadow is not null)
            GroundShadow.Follow(shadow.transform, p, ShadowShrinkPerHeight);

        yspeed -= Gravity * dt;
        if (p.Y <= ystart)
        {
            p.Y = ystart;
            yspeed = 0f;
            if (prefabDustEffect is not null)
                world.Instantiate(prefabDustEffect, p);
            if (p.X > SilentX && !master.gameOver && sndBounce is not null)
                master.PlaySound(sndBounce);
            yspeed = jumpspeed;
            p.Y += BounceLift;
        }
        p.Y += time.ThisFrame(yspeed);
        transform.position = p;
    }
}
