using System.Numerics;

namespace Ruv.Content.Art.Characters.Posing;

/// <summary>
/// A pose solved into joint positions on a canvas (pixels, y down), for a figure facing right.
/// Near limbs are the ones on the viewer's side.
/// </summary>
internal sealed record Skeleton(
    Vector2 hip,
    Vector2 neck,
    Vector2 headCentre,
    Vector2 up,
    Limb nearArm,
    Limb farArm,
    Limb nearLeg,
    Limb farLeg)
{
    /// <summary>Across the torso, towards the chest.</summary>
    public Vector2 front => new(-up.Y, up.X);

    /// <summary>
    /// Solves <paramref name="pose"/> for a figure standing on the ground line <paramref name="groundY"/>
    /// (an edge between pixel rows) around x = <paramref name="centreX"/>.
    /// </summary>
    public static Skeleton Solve(Pose pose, Bones bones, float centreX, float groundY)
    {
        var up = Direction(180f - pose.lean);
        var hip = Vector2.Zero;
        var nearLeg = Leg(hip, pose.nearLeg, bones);
        var farLeg = Leg(hip, pose.farLeg, bones);
        var lowest = new[] { nearLeg, farLeg }
            .Max(leg => Math.Max(leg.end.Y, (leg.end + leg.footDirection * bones.footLength).Y)) + bones.soleDrop;
        var offset = new Vector2(centreX + pose.shift, groundY - pose.lift - lowest);

        hip += offset;
        var neck = hip + up * bones.torso;
        var shoulder = neck - up * bones.shoulderDrop;
        var headUp = Direction(180f - pose.lean - pose.headLean);
        return new Skeleton(
            hip,
            neck,
            neck + headUp * bones.headRise,
            up,
            Arm(shoulder, pose.nearArm, bones),
            Arm(shoulder, pose.farArm, bones),
            Shift(nearLeg, offset),
            Shift(farLeg, offset));
    }

    /// <summary>The unit vector of an angle measured from straight down, positive towards the front.</summary>
    public static Vector2 Direction(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians));
    }

    private static Limb Leg(Vector2 hip, LimbAngles angles, Bones bones)
    {
        var knee = hip + Direction(angles.swing) * bones.thigh;
        return new Limb(hip, knee, knee + Direction(angles.swing - angles.bend) * bones.shin);
    }

    private static Limb Arm(Vector2 shoulder, LimbAngles angles, Bones bones)
    {
        var elbow = shoulder + Direction(angles.swing) * bones.upperArm;
        return new Limb(shoulder, elbow, elbow + Direction(angles.swing + angles.bend) * bones.forearm);
    }

    private static Limb Shift(Limb limb, Vector2 offset) => new(limb.root + offset, limb.joint + offset, limb.end + offset);
}
