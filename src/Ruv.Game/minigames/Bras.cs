using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Minigames;

/// <summary>
/// A thrown bra: it comes out of the dark as it climbs, spinning and shrinking to its size, while its shadow
/// moves up the stage to where it will land. On the way down it can hit Ruv; one that lands beside him
/// bounces a little and pays 5 points.
/// </summary>
public sealed class Bras : GameComponent
{
    /// <summary>The drawing layer of a bra on its way down, in front of Ruv.</summary>
    public const int FallingOrder = 17;

    /// <summary>How dark it starts, and how fast it brightens to full colour, per second.</summary>
    private static readonly Color DarkTint = new(0.1f, 0.1f, 0.1f, 1f);
    private const float BrightenRate = 0.6f;
    /// <summary>The size it starts at and how fast it shrinks to its own, in scale per second.</summary>
    private const float StartScale = 1.5f;
    private const float ShrinkRate = 0.6f;
    /// <summary>The fastest spin either way, in degrees per frame at 60 fps.</summary>
    private const int MaxSpin = 10;
    /// <summary>How much slower than the bra its shadow climbs.</summary>
    private const float ShadowSpeedDivisor = 2.5f;
    /// <summary>The shadow's size: full on the ground, smaller with height, within bounds, a little narrower than tall.</summary>
    private const float ShadowBaseScale = 0.5f;
    private const float ShadowShrinkPerHeight = 0.5f;
    private const float ShadowMinScale = 0.1f;
    private const float ShadowMaxScale = 0.8f;
    private const float ShadowNarrowing = 0.1f;
    /// <summary>
    /// Its throw, in units per frame, and how fast the rising speed falls away, in units per frame lost per
    /// second: it tops out a second after the throw, about 1.8 units above where it was thrown.
    /// </summary>
    private const float ThrowSpeed = 0.06f;
    private const float Gravity = 0.06f;
    /// <summary>Below this height on the way down it has landed; below the next it is gone.</summary>
    private const float LandY = -0.3f;
    private const float BottomY = -1f;
    /// <summary>The little bounce of a landing, in units per frame, and what a dodged bra pays.</summary>
    private const float LandBounce = 0.01f;
    private const int DodgePoints = 5;
    private const float ScoreRiseY = 0.2f;

    public GameObject? shadow { get; init; }
    public IReadOnlyList<Sprite> braSprites { get; init; } = [];
    public SpriteLayer? sr { get; init; }

    /// <summary>The dodging game that threw it, and its drift sideways, in units per frame.</summary>
    public MinigameBras? minigameBras { get; private set; }
    public float xspeed { get; private set; }
    public float yspeed { get; private set; } = ThrowSpeed;
    /// <summary>It has landed or hit Ruv: it pays or costs nothing more.</summary>
    public bool scored { get; private set; }
    /// <summary>It is coming down on the stage and can hit Ruv.</summary>
    public bool canHit { get; private set; }

    private float shadowy;
    private float rotation;

    /// <summary>Thrown by this game, drifting sideways at this speed as it flies.</summary>
    public void ThrownBy(MinigameBras game, float drift)
    {
        minigameBras = game;
        xspeed = drift;
    }

    /// <summary>It came down on Ruv: it counts no more.</summary>
    public void HitRuv() => scored = true;


    protected override void Start()
    {
        yspeed = ThrowSpeed;
        shadowy = transform.position.Y;
        if (sr is not null)
        {
            sr.color = DarkTint;
            if (braSprites.Count > 0)
                sr.sprite = braSprites[random.Range(0, braSprites.Count)];
        }
        transform.localScale = transform.localScale with { X = StartScale, Y = StartScale };
        rotation = random.Range(-MaxSpin, MaxSpin);
    }

    protected override void Update()
    {
        var dt = time.deltaTime;
        if (sr is not null)
        {
            sr.transform.Rotate(time.ThisFrame(rotation));
            if (sr.color.r < 1f)
            {
                var c = sr.color;
                var lift = BrightenRate * dt;
                sr.color = new Color(c.r + lift, c.g + lift, c.b + lift, c.a);
            }
        }
        var s = transform.localScale;
        if (s.X > 1f)
            transform.localScale = s with { X = s.X - ShrinkRate * dt, Y = s.Y - ShrinkRate * dt };

        if (yspeed >= 0f && !scored)
            shadowy += time.ThisFrame(yspeed / ShadowSpeedDivisor);
        var p = transform.position;
        if (shadow.IsPresent())
        {
            var c = Mathf.Clamp(ShadowBaseScale - (p.Y - shadowy) * ShadowShrinkPerHeight, ShadowMinScale, ShadowMaxScale);
            shadow!.transform.localScale = shadow.transform.localScale with { X = c - ShadowNarrowing, Y = c };
            shadow.transform.position = p with { Y = shadowy };
        }

        yspeed -= Gravity * dt;
        if (yspeed <= 0f && p.Y > 0f && !canHit)
        {
            canHit = true;
            if (sr is not null)
                sr.sortingOrder = FallingOrder;
        }

        p = p with { X = p.X + time.ThisFrame(xspeed), Y = p.Y + time.ThisFrame(yspeed) };
        transform.position = p;

        if (p.Y < LandY && yspeed <= 0f && !scored && !master.transitionInProgress)
            Dodged();
        if (p.Y < BottomY)
            world.Destroy(gameObject);
    }

    private void Dodged()
    {
        yspeed = LandBounce;
        scored = true;
        canHit = false;
        shadow?.SetActive(false);
        if (minigameBras is null)
            return;
        if (minigameBras.sndScore is not null)
            master.PlaySound(minigameBras.sndScore);
        var figure = minigameBras.transform.position;
        master.AddScore(DodgePoints, figure.X, figure.Y + ScoreRiseY, master.scoreColorDefault);
    }
}
