using System.Numerics;

namespace Ruv.Content.Art.Characters.Posing;

/// <summary>The three joints of an arm (shoulder, elbow, hand) or a leg (hip, knee, ankle).</summary>
internal readonly record struct Limb(Vector2 root, Vector2 joint, Vector2 end)
{
    public float upperLength => Vector2.Distance(root, joint);
    public float length => upperLength + Vector2.Distance(joint, end);

    /// <summary>The pixels (inclusive) within <paramref name="margin"/> of the limb's joints, clipped to a canvas.</summary>
    public (int left, int top, int right, int bottom) Box(float margin, int width, int height)
    {
        var min = Vector2.Min(root, Vector2.Min(joint, end)) - new Vector2(margin);
        var max = Vector2.Max(root, Vector2.Max(joint, end)) + new Vector2(margin);
        return (Math.Max(0, (int)MathF.Floor(min.X)), Math.Max(0, (int)MathF.Floor(min.Y)),
            Math.Min(width - 1, (int)MathF.Ceiling(max.X)), Math.Min(height - 1, (int)MathF.Ceiling(max.Y)));
    }

    /// <summary>Direction of the lower bone, from the joint to the end.</summary>
    public Vector2 lowerDirection => Vector2.Normalize(end - joint);

    /// <summary>
    /// The way a foot at the end of a leg points: forwards, tilted half as far as the shin is from
    /// upright (the ankle takes up the rest), so a planted foot stays nearly flat.
    /// </summary>
    public Vector2 footDirection
    {
        get
        {
            var square = new Vector2(lowerDirection.Y, -lowerDirection.X);
            var tilt = Math.Clamp(MathF.Atan2(square.Y, square.X) * 0.5f, -0.7f, 0.7f);
            return new Vector2(MathF.Cos(tilt), MathF.Sin(tilt));
        }
    }

    /// <summary>
    /// Where <paramref name="p"/> lies against the limb: how far along it from the root its nearest
    /// point is, its signed distance across the bone (positive to the bone's left-hand side on the
    /// canvas), and its distance from the bones.
    /// </summary>
    public (float along, float across, float distance) Locate(Vector2 p)
    {
        var (upperT, upperDistance, upperSide) = Project(root, joint, p);
        var (lowerT, lowerDistance, lowerSide) = Project(joint, end, p);
        return upperDistance <= lowerDistance
            ? (upperT * upperLength, upperSide, upperDistance)
            : (upperLength + lowerT * Vector2.Distance(joint, end), lowerSide, lowerDistance);
    }

    private static (float t, float distance, float side) Project(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var lengthSquared = Math.Max(ab.LengthSquared(), 1e-6f);
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        var nearest = a + ab * t;
        var normal = new Vector2(-ab.Y, ab.X) / MathF.Sqrt(lengthSquared);
        return (t, Vector2.Distance(p, nearest), Vector2.Dot(p - nearest, normal));
    }
}
