using System.Numerics;
using Ruv.Engine.Audio;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Run;

/// <summary>
/// The root of every obstacle and enemy: it scrolls with the street (or at its own speed), dips when
/// stomped, can turn to face the hero, leaves when it is out of the play area, and carries out its defeat.
/// </summary>
public sealed class Obstacle : GameComponent
{
    /// <summary>The dip of a stomp: how deep it starts (units per frame of the offset) and how fast it fades, per second.</summary>
    private const float StompDip = 0.05f;
    private const float StompDipFade = 0.6f;
    /// <summary>Beyond this distance from the middle, either side, an obstacle is gone.</summary>
    private const float EdgeX = 5f;
    private const int HitPenalty = -20;
    private const int DefeatPoints = 10;
    /// <summary>How far above it its score and its defeat effect appear.</summary>
    private const float ScoreRiseY = 0.16f;
    private const float EffectRiseY = 0.2f;
    /// <summary>Extra speed on top of the street's, so that it comes at the hero faster; or, above 0, a fixed speed whatever the street does.</summary>
    public float constantSpeed { get; init; }
    public float staticSpeed { get; init; }
    /// <summary>It faces the hero.</summary>
    public bool turnToPlayer { get; init; }
    public bool isGranny { get; init; }
    public bool isCar { get; init; }
    /// <summary>Its defeat pays points.</summary>
    public bool giveScore { get; init; } = true;
    public Template? deathEffect { get; init; }
    public AudioClip? sndExplo { get; init; }

    /// <summary>It has been stomped on or has hurt the hero: it neither bounces nor hurts any more.</summary>
    public bool usedAlready { get; private set; }
    /// <summary>The speed it moved at this frame.</summary>
    public float speed { get; private set; }
    /// <summary>The <see cref="Car"/> among its children, if it is a car.</summary>
    public Car? carComponent { get; private set; }

    private float yoffset;
    private float ystart;


    protected override void Awake()
    {
        ystart = transform.position.Y;
        carComponent = gameObject.GetComponentInChildren<Car>();
    }

    protected override void Update()
    {
        var dt = time.deltaTime;
        if (yoffset > 0f)
            yoffset -= StompDipFade * dt;
        speed = staticSpeed > 0f ? staticSpeed : master.streetSpeed + constantSpeed;
        var p = transform.position;
        transform.position = new Vector3(p.X - time.ThisFrame(speed), ystart - time.ThisFrame(yoffset), p.Z);

        if (turnToPlayer && master.currentPlayer.IsPresent())
        {
            var facing = transform.position.X >= master.currentPlayer!.transform.position.X ? 1f : -1f;
            transform.localScale = new Vector3(facing, 1f, transform.localScale.Z);
        }

        var x = transform.position.X;
        if (x <= -EdgeX || x >= EdgeX)
            world.Destroy(gameObject);
    }

    /// <summary>The hero stomped on it: a short dip, and from now on it neither hurts nor bounces.</summary>
    public void JumpOn()
    {
        usedAlready = true;
        yoffset = StompDip;
    }

    /// <summary>It hurt the hero: from now on it neither hurts nor bounces; a granny gets angry.</summary>
    public void GotHit()
    {
        usedAlready = true;
        if (isGranny)
            gameObject.GetComponentInChildren<Granny>()?.GotHit();
    }

    /// <summary>Defeated by the invincible hero or the beam. A granny only costs points and gets angry.</summary>
    public void Donefor()
    {
        var p = transform.position;
        if (isGranny)
        {
            master.AddScore(HitPenalty, p.X, p.Y + ScoreRiseY, master.scoreColorHurt);
            gameObject.GetComponentInChildren<Granny>()?.GotHit();
            return;
        }
        if (isCar)
        {
            gameObject.GetComponentInChildren<Car>()?.CarEffect();
        }
        else if (deathEffect is not null && transform.children.Count > 0)
        {
            var first = transform.children[0].position;
            world.Instantiate(deathEffect, new Vector3(first.X, first.Y + EffectRiseY, p.Z));
        }
        if (sndExplo is not null)
            master.PlaySound(sndExplo);
        if (giveScore)
            master.AddScore(DefeatPoints, p.X, p.Y + ScoreRiseY, master.scoreColorDefault);
        master.DefeatEnemy();
        world.Destroy(gameObject);
    }
}
