using System.Numerics;
using Ruv.Content.Art.Characters.Posing;

namespace Ruv.Content.Art.Characters.Hero;

/// <summary>
/// The hero's proportions and the canvas every layer of his frames shares: 48x48 art pixels with the
/// pivot at the feet (bottom centre), about 40 pixels from soles to hair.
/// </summary>
internal static class HeroFigure
{
    public const int CanvasSize = 48;
    public const float PixelsPerUnit = 90f;
    public static readonly Vector2 Pivot = new(0.5f, 0f);

    public static readonly Bones Bones = new(
        torso: 10f,
        upperArm: 5.5f,
        forearm: 5f,
        thigh: 6.5f,
        shin: 6.5f,
        footLength: 3f,
        soleDrop: 3.2f,
        shoulderDrop: 2f,
        headRise: 6.5f);

    public static Skeleton Solve(Pose pose) => Skeleton.Solve(pose, Bones, CanvasSize / 2f - 0.5f, CanvasSize);

    /// <summary>Where the hat layer sits while the hero stands still (its place before any clip moves it).</summary>
    public static Vector2 HatRestPosition => HatPosition(Solve(HeroFrames.All.First(f => f.name == "ruv_stand_0").pose));

    /// <summary>Where the hat layer sits in this frame, in world units from the feet (y up).</summary>
    public static Vector2 HatPosition(Skeleton skeleton)
    {
        var anchor = HeroHead.TopLeft(skeleton) + HeroHead.HatAnchor;
        return new Vector2((anchor.X - CanvasSize / 2f) / PixelsPerUnit, (CanvasSize - anchor.Y) / PixelsPerUnit);
    }
}
