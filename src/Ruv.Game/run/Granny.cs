using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Run;

/// <summary>A granny walking towards the hero; hit, she stops and gets angry.</summary>
public sealed class Granny : Component
{
    public const string AnimAngry = "Anim_granny_angry";

    public bool move = true;
    public Animator? animator;
    public AudioClip? sndGranny;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        var p = transform.position;
        if (move && p.X <= 2.2f && p.X > -5f)
            transform.position = p with { X = p.X - 0.06f * time.deltaTime };
    }

    public void GotHit()
    {
        move = false;
        animator?.Play(AnimAngry);
        if (sndGranny is not null)
            Master.instance.PlaySound(sndGranny);
    }
}
