using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Objects;
using Ruv.Engine.Triggers;
using Ruv.Game.Core;

namespace Ruv.Game.Run;

/// <summary>
/// A car with a look picked at its creation. From stage 4 one car per stage is the band's car (the first
/// on stage 4); once it has come, from stage 6 on, cars can be ninja cars with a smaller stomp area.
/// </summary>
public sealed class Car : GameComponent
{
    public const string AnimBand = "Anim_car_damblerboys";
    public const string AnimNinja = "Anim_car_ninja";
    /// <summary>The stage from which the band's car comes, and the one-in-so-many chance per car after its first stage.</summary>
    private const int BandStage = 4;
    private const int BandOdds = 8;
    /// <summary>The one-in-so-many chance of a ninja car on the first hard stage; it shrinks by one per stage after.</summary>
    private const int NinjaOdds = 15;
    /// <summary>The ninja car's smaller stomp area.</summary>
    private static readonly Vector2 NinjaBounceOffset = new(-0.2f, 0.32f);
    private static readonly Vector2 NinjaBounceSize = new(0.4f, 0.1f);
    /// <summary>How far above the car its wreck starts.</summary>
    private const float WreckRiseY = 0.2f;

    /// <summary>The looks an ordinary car can have, one animation state each.</summary>
    public IReadOnlyList<string> allPossibleAnims { get; init; } = [];
    /// <summary>The first stage on which ninja cars can come.</summary>
    public int startForHard { get; init; } = 6;
    public BoxTrigger? bounceCollider { get; init; }
    public Template? deathEffect { get; init; }
    /// <summary>This is the band's car.</summary>
    public bool isBoys { get; private set; }
    public Animator? animator { get; private set; }

    /// <summary>The look picked at its creation, an index into <see cref="allPossibleAnims"/>.</summary>
    private int whichCar;


    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        whichCar = random.Range(0, allPossibleAnims.Count);
        if (allPossibleAnims.Count > 0)
            animator?.Play(allPossibleAnims[whichCar]);

        if (master.stage >= BandStage && !master.boysInLevel)
        {
            if (master.stage == BandStage || random.Range(0, BandOdds) == 0)
            {
                animator?.Play(AnimBand);
                isBoys = true;
                master.NoteBandCame();
            }
            return;
        }

        var n = Math.Clamp(startForHard - master.stage + NinjaOdds, 1, NinjaOdds);
        if (master.stage >= startForHard && random.Range(0, n) == 0)
        {
            animator?.Play(AnimNinja);
            if (bounceCollider is not null)
            {
                bounceCollider.offset = NinjaBounceOffset;
                bounceCollider.size = NinjaBounceSize;
            }
        }
    }

    /// <summary>Defeated: a wreck that looks like this car flies off spinning.</summary>
    public void CarEffect()
    {
        if (deathEffect is null)
            return;
        var p = transform.position;
        var wreck = world.Instantiate(deathEffect, new Vector3(p.X, p.Y + WreckRiseY, p.Z)).GetComponent<Animator>();
        if (wreck is null)
            return;
        if (isBoys)
            wreck.Play(AnimBand);
        else if (animator?.IsInState(AnimNinja) == true)
            wreck.Play(AnimNinja);
        else if (allPossibleAnims.Count > 0)
            wreck.Play(allPossibleAnims[whichCar]);
    }
}
