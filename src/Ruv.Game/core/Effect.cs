/*
 * Moves the object each frame within its parent and destroys it when its animation raises the
 * matching event, so the clip sets its lifetime.
 */
using Ruv.Engine.Animation;
using Ruv.Engine.Objects;

namespace Ruv.Game.Core;

/// <summary>A moving, animated effect (sparkle, dust, trail, burst) that removes itself when its animation ends.</summary>
public sealed class Effect : GameComponent
{
    public string whichAnim = "";
    public bool moveWithStreet = true;
    public float xspeed;
    public float yspeed;
    public Animator? animator;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (whichAnim.Length > 0)
            animator?.Play(whichAnim);
    }

    protected override void Update()
    {
        // With xspeed 0 and a street speed of 0.1, the net speed is -0.1, a drift left.
        var street = moveWithStreet ? master.streetSpeed : 0f;
        var p = transform.localPosition;
        transform.localPosition = p with
        {
            X = p.X + time.ThisFrame(xspeed - street),
            Y = p.Y + time.ThisFrame(yspeed),
        };
    }

    public void DeleteSelf() => world.Destroy(gameObject);

    protected override void OnAnimationEvent(string eventName)
    {
        // Renaming the method changes the event name the clips must carry.
        if (eventName == nameof(DeleteSelf))
            DeleteSelf();
    }
}
