using System.Numerics;
using Ruv.Engine.Objects;

namespace Ruv.Engine.Triggers;

/// <summary>
/// An axis-aligned box area that reports overlaps with other areas. Offset and size are in the object's
/// local units and follow its scale (a mirrored object mirrors its offset); rotation is ignored.
/// </summary>
public sealed class BoxTrigger : Component
{
    public string tag = "";
    public Vector2 offset;
    public Vector2 size = Vector2.One;

    internal int id { get; set; }

    /// <summary>The area in world units as (min x, min y, max x, max y).</summary>
    public (Vector2 min, Vector2 max) worldBounds
    {
        get
        {
            var own = transform;
            var p = own.position;
            var s = own.lossyScale;
            var centre = new Vector2(p.X + offset.X * s.X, p.Y + offset.Y * s.Y);
            var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) * 0.5f;
            return (centre - half, centre + half);
        }
    }

    public bool Contains(Vector2 point)
    {
        var (min, max) = worldBounds;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    protected internal override void OnEnable() => world.triggers.Register(this);

    protected internal override void OnDisable() => world.triggers.Unregister(this);
}
