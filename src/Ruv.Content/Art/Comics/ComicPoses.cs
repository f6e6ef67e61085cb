using Ruv.Content.Art.Characters.Posing;

namespace Ruv.Content.Art.Comics;

/// <summary>Poses the hero strikes only in the comics.</summary>
internal static class ComicPoses
{
    /// <summary>Standing, pointing ahead with his near arm.</summary>
    public static readonly Pose Point = new()
    {
        lean = 0f, headLean = -4f,
        nearLeg = new(6f, 2f), farLeg = new(-5f, 2f),
        nearArm = new(85f, 5f), farArm = new(8f, 15f),
    };

    /// <summary>Leaning back with his arms out, startled.</summary>
    public static readonly Pose Startled = new()
    {
        lean = -12f, headLean = 6f,
        nearLeg = new(18f, 6f), farLeg = new(-14f, 10f),
        nearArm = new(70f, -10f), farArm = new(-60f, 20f),
    };
}
