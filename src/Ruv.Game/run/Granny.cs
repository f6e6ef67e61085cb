using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Game.Core;

namespace Ruv.Game.Run;

/// <summary>A granny walking towards the hero; hit, she stops and gets angry.</summary>
public sealed class Granny : GameComponent
{
    public const string AnimAngry = "Anim_granny_angry";
    /// <summary>She walks towards the hero while between these x, at this speed in units per second.</summary>
    private const float WalkStartX = 2.2f;
    private const float WalkEndX = -5f;
    private const float WalkSpeed = 0.06f;

    public AudioClip? sndGranny { get; init; }
    public Animator? animator { get; private set; }

    private bool move = true;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        var p = transform.position;
        if (move && p.X <= WalkStartX && p.X > WalkEndX)
            transform.position = p with { X = p.X - WalkSpeed * time.deltaTime };
    }

    public void GotHit()
    {
        move = false;
        animator?.Play(AnimAngry);
        if (sndGranny is not null)
            master.PlaySound(sndGranny);
    }
}
