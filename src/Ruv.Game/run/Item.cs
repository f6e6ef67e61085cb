using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Run;

/// <summary>
/// A collectible: at its creation it becomes a plain CD, a gold CD, a hit point or the headphones; it
/// drifts with the street (the headphones also swing up and down) and pays out when the hero touches it.
/// </summary>
public sealed class Item : GameComponent
{
    public const int Cd = 0;
    public const int HitPoint = 1;
    public const int GoldCd = 2;
    public const int Headphones = 3;

    /// <summary>The one-in-so-many chances of the rarer kinds, and when they can come.</summary>
    private const int HitPointOdds = 11;
    private const int HitPointMaxHp = 4;
    private const int HeadphonesStage = 6;
    private const int HeadphonesOdds = 11;
    private const int GoldCdOdds = 16;
    /// <summary>How fast the headphones glide to their turning height (a share per second), and how close counts as there.</summary>
    private const float HoverRate = 6f;
    private const float HoverTurnDistance = 0.001f;
    /// <summary>Past this x on the left an item is gone.</summary>
    private const float LeftEdge = -4f;
    private const int CdPoints = 10;
    private const int GoldCdPoints = 30;
    private const int HeadphonesPoints = 30;
    /// <summary>The burst of sparkles of the rare kinds, and their speed range in units per frame.</summary>
    private const int BurstSparkles = 10;
    private const float BurstSpeed = 0.05f;

    /// <summary>Its kind: <see cref="Cd"/>, <see cref="HitPoint"/>, <see cref="GoldCd"/> or <see cref="Headphones"/>.</summary>
    public int type { get; private set; }
    /// <summary>The height the headphones glide towards, turning at each end.</summary>
    public float ydir { get; private set; } = 0.5f;
    public Template? prefabEffect { get; init; }
    public Template? prefabEffectGold { get; init; }
    public Template? prefabEffectHp { get; init; }
    public Template? prefabSparkle { get; init; }
    public AudioClip? sndCd { get; init; }
    public AudioClip? sndCdGold { get; init; }
    public AudioClip? sndHp { get; init; }
    public AudioClip? sndHeadphones { get; init; }

    private Animator? animator;


    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        Randomize();
    }

    /// <summary>Chooses the kind: at most one hit point and one headphones per stage, none on a boss stage.</summary>
    public void Randomize()
    {
        if (!master.hpWasInLevel && master.hp <= HitPointMaxHp && !master.boss && random.Range(0, HitPointOdds) == 0)
        {
            type = HitPoint;
            master.NoteHpItemCame();
            animator?.Play("Anim_item_hp");
        }
        else if (!master.inviWasInLevel && master.stage >= HeadphonesStage && !master.boss && (master.stage == HeadphonesStage || random.Range(0, HeadphonesOdds) == 0))
        {
            type = Headphones;
            master.NoteHeadphonesCame();
            animator?.Play("Anim_item_headphones");
        }
        else if (random.Range(0, GoldCdOdds) == 0)
        {
            type = GoldCd;
            animator?.Play("Anim_item_disc2");
        }
    }

    protected override void Update()
    {
        var dt = time.deltaTime;
        var p = transform.position;
        if (type == Headphones)
        {
            p.Y = Mathf.Lerp(p.Y, ydir, HoverRate * dt);
            if (MathF.Abs(p.Y - ydir) < HoverTurnDistance)
                ydir = -ydir;
        }
        if (p.X > LeftEdge)
        {
            p.X -= time.ThisFrame(master.streetSpeed);
            transform.position = p;
        }
        else
        {
            transform.position = p;
            world.Destroy(gameObject);
        }
    }

    /// <summary>Pays out, shows its effect, leaves, and says what it was.</summary>
    public int Collected()
    {
        var p = transform.position;
        master.CollectItem(goldCd: type == GoldCd);
        switch (type)
        {
            case Cd:
                Play(sndCd);
                master.AddScore(CdPoints, p.X, p.Y, master.scoreColorDefault);
                Place(prefabEffect, p);
                break;
            case HitPoint:
                Play(sndHp);
                master.AddHp();
                Place(prefabEffectHp, p);
                break;
            case GoldCd:
                Play(sndCdGold);
                master.AddScore(GoldCdPoints, p.X, p.Y, master.scoreColorDefault);
                Place(prefabEffectGold, p);
                SparkleBurst(p);
                break;
            case Headphones:
                Play(sndHeadphones);
                master.AddScore(HeadphonesPoints, p.X, p.Y, master.scoreColorDefault);
                Place(prefabEffectGold, p);
                SparkleBurst(p);
                break;
        }
        world.Destroy(gameObject);
        return type;
    }

    private void SparkleBurst(Vector3 p)
    {
        if (prefabSparkle is null)
            return;
        for (var i = 0; i < BurstSparkles; i++)
        {
            var sparkle = world.Instantiate(prefabSparkle, p).RequireComponent<Effect>();
            var x = random.Range(-BurstSpeed, BurstSpeed);
            sparkle.Drift(x, random.Range(-BurstSpeed, BurstSpeed));
        }
    }

    private void Place(Template? effect, Vector3 p)
    {
        if (effect is not null)
            world.Instantiate(effect, p);
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
            master.PlaySound(clip);
    }
}
