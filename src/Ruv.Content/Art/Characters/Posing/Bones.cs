namespace Ruv.Content.Art.Characters.Posing;

/// <summary>
/// The bone lengths of a figure, in art pixels. The foot reaches <c>footLength</c> forwards from the
/// ankle, square to the shin; <c>soleDrop</c> is how far the drawn shoe (outline included) reaches
/// below the foot's bones.
/// </summary>
internal sealed record Bones(
    float torso,
    float upperArm,
    float forearm,
    float thigh,
    float shin,
    float footLength,
    float soleDrop,
    float shoulderDrop,
    float headRise);
