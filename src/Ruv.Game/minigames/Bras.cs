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
public sealed class Bras : Component
{
    /// <summary>The drawing layer of a bra on its way down, in front of Ruv.</summary>
    public const int FallingOrder = 17;

    public MinigameBras? minigameBras;
    public GameObject? shadow;
    public Sprite[] braSprites = [];
    public float yspeed = 0.06f;
    public float xspeed;
    private float shadowy;
    private float rotation;
    public bool scored;
    public bool canHit;
    public SpriteLayer? sr;

    private static Master master => Master.instance;

    protected override void Start()
    {
        yspeed = 0.06f;
        shadowy = transform.position.Y;
        if (sr is not null)
        {
            sr.color = new Color(0.1f, 0.1f, 0.1f, 1f);
            if (braSprites.Length > 0)
                sr.sprite = braSprites[random.Range(0, braSprites.Length)];
        }
        transform.localScale = transform.localScale with { X = 1.5f, Y = 1.5f };
        rotation = random.Range(-10, 10);
    }

    protected override void Update()
    {
        var dt = time.deltaTime;
        if (sr is not null)
        {
            sr.transform.Rotate(rotation * 60f * dt);
            if (sr.color.r < 1f)
            {
                var c = sr.color;
                var lift = 0.6f * dt;
                sr.color = new Color(c.r + lift, c.g + lift, c.b + lift, c.a);
            }
        }
        var s = transform.localScale;
        if (s.X > 1f)
            transform.localScale = s with { X = s.X - 0.6f * dt, Y = s.Y - 0.6f * dt };

        if (yspeed >= 0f && !scored)
            shadowy += yspeed / 2.5f * 60f * dt;
        var p = transform.position;
        if (shadow.IsPresent())
        {
            var c = Mathf.Clamp(0.5f - (p.Y - shadowy) * 0.5f, 0.1f, 0.8f);
            shadow!.transform.localScale = shadow.transform.localScale with { X = c - 0.1f, Y = c };
            shadow.transform.position = p with { Y = shadowy };
        }

        yspeed -= 0.06f * dt;
        if (yspeed <= 0f && p.Y > 0f && !canHit)
        {
            canHit = true;
            if (sr is not null)
                sr.sortingOrder = FallingOrder;
        }

        p = p with { X = p.X + xspeed * 60f * dt, Y = p.Y + yspeed * 60f * dt };
        transform.position = p;

        if (p.Y < -0.3f && yspeed <= 0f && !scored && !master.transitionInProgress)
            Dodged();
        if (p.Y < -1f)
            world.Destroy(gameObject);
    }

    private void Dodged()
    {
        yspeed = 0.01f;
        scored = true;
        canHit = false;
        shadow?.SetActive(false);
        if (minigameBras is null)
            return;
        if (minigameBras.sndScore is not null)
            master.PlaySound(minigameBras.sndScore);
        var figure = minigameBras.transform.position;
        master.AddScore(5, figure.X, figure.Y + 0.2f, master.scoreColorDefault);
    }
}
