namespace Ruv.Engine.Animation;

/// <summary>
/// A state of an animation state machine: the clip it plays, its own speed factor, and the state
/// that follows when a non-looping clip reaches its end (null: stay on the last frame).
/// </summary>
public sealed record AnimatorState(string name, AnimationClip clip, float speed = 1f, string? nextOnEnd = null);
