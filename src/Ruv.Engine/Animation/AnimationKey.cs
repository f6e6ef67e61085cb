using Ruv.Engine.Graphics;

namespace Ruv.Engine.Animation;

/// <summary>
/// One frame of a clip: how long it shows, the picture it puts on the animated layer (null keeps the
/// current picture), and an optional event name sent to the object's components when the frame starts.
/// </summary>
public sealed record AnimationKey(float duration, Sprite? sprite, string? eventName = null);
