using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Triggers;
using Ruv.Game.Core;

namespace Ruv.Game.Minigames;

/// <summary>
/// Ruv on the concert stage, in the player's costume. A finger on the left or right half of the screen (or
/// the left or right key held) moves him to that lane, no finger back to the middle. Bras fly up from the
/// audience, one about every three quarters of a second, never twice in a row from the same lane; one
/// that comes down on him costs 10 points.
/// </summary>
public sealed class MinigameBras : GameComponent
{
    public const string AnimStand = "Anim_ruv_stand";

    /// <summary>How fast he slides to his lane, as a share of the way per second.</summary>
    private const float LaneSnapRate = 30f;
    /// <summary>Frames (at 60 fps) between two bras.</summary>
    private const float ThrowGap = 45f;
    /// <summary>Where a bra starts, and its sideways drift per unit of its lane's x, in units per frame.</summary>
    private const float ThrowY = -1f;
    private const float DriftPerLaneX = -0.002f;
    /// <summary>What a bra that comes down on him costs.</summary>
    private const float HurtShake = 0.03f;
    private const int HurtPoints = -10;
    private const float ScoreRiseY = 0.2f;

    public Template? prefabBras { get; init; }
    public MinigameMaster? minigameMaster { get; init; }
    private float destinationx;
    private readonly IReadOnlyList<float> dropPos = [-0.75f, 0f, 0.75f];
    private int previousDrop = -1;
    public AudioClip? sndScore { get; init; }
    public AudioClip? sndHurt { get; init; }
    private float braInterval = 60f;
    public SpriteLayer? spriteRendererTop { get; init; }
    public SpriteLayer? spriteRendererBottom { get; init; }
    public SpriteLayer? spriteRendererHat { get; init; }
    private Animator? animator;
    private IReadOnlyDictionary<string, Sprite>? spriteSheetTop;
    private IReadOnlyDictionary<string, Sprite>? spriteSheetBottom;

    /// <summary>The lane the last bra came from: 0 left, 1 middle, 2 right; -1 before the first.</summary>
    public int lastLane => previousDrop;


    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (CostumeCatalogue.Find(master.hats, master.currentHat) is { } hat && spriteRendererHat is not null)
            spriteRendererHat.sprite = hat.sprite;
        spriteSheetTop = CostumeCatalogue.LoadSheet(assets, master.topNames, master.currentTop);
        spriteSheetBottom = CostumeCatalogue.LoadSheet(assets, master.bottomNames, master.currentBottom);
        animator?.Play(AnimStand);
    }

    protected override void Update()
    {
        destinationx = LaneFromInput();
        var p = transform.position;
        transform.position = p with { X = Mathf.Lerp(p.X, destinationx, LaneSnapRate * time.deltaTime) };

        if (braInterval > 0f)
        {
            braInterval -= time.sixtieths;
            return;
        }
        Throw();
    }

    protected override void LateUpdate()
    {
        CostumeCatalogue.Wear(spriteRendererTop, spriteSheetTop);
        CostumeCatalogue.Wear(spriteRendererBottom, spriteSheetBottom);
    }

    protected override void OnTriggerEnter(BoxTrigger other)
    {
        if (other.gameObject.GetComponentInParent<Bras>() is not { } bra)
            return;
        if (master.transitionInProgress || minigameMaster is null || minigameMaster.over || !bra.canHit)
            return;
        if (sndHurt is not null)
            master.PlaySound(sndHurt);
        master.ShakeCam(HurtShake);
        var p = transform.position;
        master.AddScore(HurtPoints, p.X, p.Y + ScoreRiseY, master.scoreColorHurt);
        bra.HitRuv();
    }

    private float LaneFromInput()
    {
        if (input.touchCount > 0)
            return input.GetTouch(0).position.X <= world.screen.width / 2 ? dropPos[0] : dropPos[2];
        if (MinigameKeys.LeftHeld(world.controls) != MinigameKeys.RightHeld(world.controls))
            return MinigameKeys.LeftHeld(world.controls) ? dropPos[0] : dropPos[2];
        return dropPos[1];
    }

    private void Throw()
    {
        int lane;
        do
            lane = random.Range(0, dropPos.Count);
        while (lane == previousDrop);
        previousDrop = lane;
        braInterval = ThrowGap;
        if (prefabBras is null)
            return;
        var x = dropPos[lane];
        world.Instantiate(prefabBras, new Vector3(x, ThrowY, transform.position.Z)).RequireComponent<Bras>().ThrownBy(this, x * DriftPerLaneX);
    }
}
