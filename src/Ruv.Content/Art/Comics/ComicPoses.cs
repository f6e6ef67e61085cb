using Ruv.Content.Art.Characters.Posing;

namespace Ruv.Content.Art.Comics;

/// <summary>Poses the hero strikes only in the comics.</summary>
public static class ComicPoses
{
    /// <summary>Standing, waving with his near hand high.</summary>
    public static readonly Pose Wave = new()
    {
        lean = 0f, headLean = -4f,
        nearLeg = new(6f, 2f), farLeg = new(-5f, 2f),
        nearArm = new(160f, 35f), farArm = new(8f, 15f),
    };

    /// <summary>Both fists up: ready to rock.</summary>
    public static readonly Pose Cheer = new()
    {
        lean = -4f, headLean = -6f,
        nearLeg = new(10f, 4f), farLeg = new(-10f, 4f),
        nearArm = new(150f, 40f), farArm = new(140f, 45f),
    };

    /// <summary>Leaning back with his arms out, startled.</summary>
    public static readonly Pose Startled = new()
    {
        lean = -12f, headLean = 6f,
        nearLeg = new(18f, 6f), farLeg = new(-14f, 10f),
        nearArm = new(70f, -10f), farArm = new(-60f, 20f),
    };
}
