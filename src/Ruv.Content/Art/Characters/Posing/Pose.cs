namespace Ruv.Content.Art.Characters.Posing;

/// <summary>
/// The joint angles of one animation frame of a figure facing right. The solver places the figure so
/// that its lowest sole is <see cref="lift"/> pixels above the ground.
/// </summary>
internal sealed record Pose
{
    /// <summary>Forward lean of the torso from upright, in degrees.</summary>
    public float lean { get; init; }

    /// <summary>Extra lean of the head on top of the torso's, in degrees.</summary>
    public float headLean { get; init; }

    public LimbAngles nearArm { get; init; }
    public LimbAngles farArm { get; init; }
    public LimbAngles nearLeg { get; init; }
    public LimbAngles farLeg { get; init; }

    /// <summary>Height of the lowest sole above the ground, in pixels.</summary>
    public float lift { get; init; }

    /// <summary>Sideways shift of the whole figure, in pixels (positive forwards).</summary>
    public float shift { get; init; }
}
