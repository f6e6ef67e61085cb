namespace Ruv.Engine.Animation;

/// <summary>Advances every running animation state machine once per frame.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> animators = [];
    private readonly List<Animator> stepping = [];

    internal void Register(Animator animator) => animators.Add(animator);

    internal void Unregister(Animator animator) => animators.Remove(animator);

    internal void Advance(float deltaTime)
    {
        // Events may switch animators on or off; step the ones that were running when the phase began.
        stepping.Clear();
        stepping.AddRange(animators);
        foreach (var animator in stepping)
        {
            if (animator.isActiveAndEnabled)
                animator.Advance(deltaTime);
        }
    }
}
