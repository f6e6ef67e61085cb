using Ruv.Engine.Objects;

namespace Ruv.Game.Run;

/// <summary>The wreck of a defeated car, spinning up and out of the picture.</summary>
public sealed class EffectCardead : Component
{
    public float xspeed = 0.05f;
    public float rotateSpeed = 20f;

    protected override void Update()
    {
        var dt = time.deltaTime;
        // The turn takes the rotation's quaternion z component (sin of half the angle) as a small extra angle.
        var quaternionZ = MathF.Sin(transform.localAngle * MathF.PI / 360f);
        transform.Rotate(quaternionZ - rotateSpeed * 60f * dt);
        var p = transform.position;
        transform.position = p with { X = p.X + xspeed * 60f * dt, Y = p.Y + 3f * dt };
        if (transform.position.Y > 1.5f)
            world.Destroy(gameObject);
    }
}
