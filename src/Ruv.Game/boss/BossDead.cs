using Ruv.Game.Core;

namespace Ruv.Game.BossFight;

/// <summary>A piece of the beaten boss: tossed up, it falls out of the picture, drifting with the street and tumbling.</summary>
public sealed class BossDead : GameComponent
{
    /// <summary>Degrees turned per sixtieth of a second.</summary>
    public float spin { get; init; }

    /// <summary>Its rise, in units per frame, falling away.</summary>
    public float yspeed { get; private set; }

    /// <summary>How fast its rising speed falls away, in units per frame, lost per second.</summary>
    private const float Gravity = 0.12f;

    /// <summary>Thrown up at this speed, in units per frame, as the boss breaks apart.</summary>
    public void Toss(float speed) => yspeed = speed;

    protected override void Update()
    {
        var dt = time.deltaTime;
        yspeed -= Gravity * dt;
        var street = master.streetSpeed;
        var p = transform.position;
        transform.position = p with { X = p.X - time.ThisFrame(street), Y = p.Y + time.ThisFrame(yspeed) };
        transform.Rotate(time.ThisFrame(spin));
    }
}
