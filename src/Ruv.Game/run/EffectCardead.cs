using Ruv.Engine.Objects;

namespace Ruv.Game.Run;

/// <summary>The wreck of a defeated car, spinning up and out of the picture.</summary>
public sealed class EffectCardead : Component
{
    /// <summary>Its drift to the right, in units per frame, and its spin, in degrees per frame.</summary>
    public float xspeed { get; init; } = 0.05f;
    public float rotateSpeed { get; init; } = 20f;
    /// <summary>How fast the wreck flies up, in units per second, and the height at which it is gone.</summary>
    private const float RiseSpeed = 3f;
    private const float TopY = 1.5f;

    protected override void Update()
    {
        var dt = time.deltaTime;
        // The turn takes the rotation's quaternion z component (sin of half the angle) as a small extra angle.
        var quaternionZ = MathF.Sin(transform.localAngle * MathF.PI / 360f);
        transform.Rotate(quaternionZ - time.ThisFrame(rotateSpeed));
        var p = transform.position;
        transform.position = p with { X = p.X + time.ThisFrame(xspeed), Y = p.Y + RiseSpeed * dt };
        if (transform.position.Y > TopY)
            world.Destroy(gameObject);
    }
}
