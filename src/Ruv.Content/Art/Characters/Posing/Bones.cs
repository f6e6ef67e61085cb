namespace Ruv.Content.Art.Characters.Posing;

/// <summary>The bone lengths of a figure, in art pixels.</summary>
public sealed record Bones(
    float torso,
    float upperArm,
    float forearm,
    float thigh,
    float shin,
    float soleDrop,
    float shoulderDrop,
    float headRise);
