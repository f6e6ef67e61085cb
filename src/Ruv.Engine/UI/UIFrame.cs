using System.Numerics;

namespace Ruv.Engine.UI;

/// <summary>
/// A UI element's rectangle and how its local units map to the screen: screen = origin + local × scale,
/// in target pixels with y up. The rectangle is given in local units by its lower corner and size.
/// </summary>
public readonly record struct UIFrame(Vector2 origin, Vector2 scale, Vector2 min, Vector2 size)
{
    public Vector2 ToScreen(Vector2 local) => origin + local * scale;

    /// <summary>The rectangle's screen bounds, whatever the sign of the scale.</summary>
    public (Vector2 low, Vector2 high) screenBounds
    {
        get
        {
            var a = ToScreen(min);
            var b = ToScreen(min + size);
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    public bool Contains(Vector2 screenPoint)
    {
        var (low, high) = screenBounds;
        return screenPoint.X >= low.X && screenPoint.X <= high.X && screenPoint.Y >= low.Y && screenPoint.Y <= high.Y;
    }
}
