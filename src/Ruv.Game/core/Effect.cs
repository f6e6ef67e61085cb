using Ruv.Engine.Animation;

namespace Ruv.Game.Core;

/// <summary>A moving, animated effect (sparkle, dust, trail, burst) that removes itself when its animation ends.</summary>
public sealed class Effect : GameComponent
{
    /// <summary>The animation state it plays, and whether it drifts with the street as well as by its own speeds.</summary>
    public string whichAnim { get; init; } = "";
    public bool moveWithStreet { get; init; } = true;
    /// <summary>Its own drift, in units per frame, given as it is placed.</summary>
    public float xspeed { get; private set; }
    public float yspeed { get; private set; }

    protected override void Awake()
    {
        if (whichAnim.Length > 0)
            GetComponent<Animator>()?.Play(whichAnim);
    }

    /// <summary>Sets it drifting at these speeds, in units per frame.</summary>
    public void Drift(float x, float y)
    {
        xspeed = x;
        yspeed = y;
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
