using System.Numerics;

namespace Ruv.Engine.Input;

/// <summary>One finger (or the mouse) on the screen this frame; positions in target pixels, origin bottom-left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
