namespace Ruv.Content.Art.Characters.Posing;

/// <summary>
/// One arm or leg of a pose, in degrees. <paramref name="swing"/> turns the upper bone away from
/// hanging straight down, positive towards the way the figure faces. <paramref name="bend"/> folds the
/// lower bone: a knee folds backwards, an elbow forwards.
/// </summary>
internal readonly record struct LimbAngles(float swing, float bend);
