using System.Numerics;
using Ruv.Engine.Maths;

namespace Ruv.Engine.UI;

/// <summary>
/// A screen rectangle (target pixels, y up) that UI elements are cut to, such as a scroll view's window.
/// <see cref="none"/> cuts nothing.
/// </summary>
internal readonly record struct ScreenClip(Vector2 low, Vector2 high, bool active)
{
    public static readonly ScreenClip none = default;

    public ScreenClip Within((Vector2 low, Vector2 high) bounds) =>
        active
            ? new ScreenClip(Vector2.Max(low, bounds.low), Vector2.Min(high, bounds.high), true)
            : new ScreenClip(bounds.low, bounds.high, true);

    public bool Contains(Vector2 point) =>
        !active || (point.X >= low.X && point.X <= high.X && point.Y >= low.Y && point.Y <= high.Y);

    /// <summary>
    /// Cuts a rectangle given in the frame's local units (lower corner and size) and its picture's texels
    /// to the clip. False when nothing of it is left.
    /// </summary>
    public bool Cut(UIFrame frame, ref Vector2 rectLow, ref Vector2 rectSize, ref RectInt source)
    {
        if (!active)
            return true;
        if (rectSize.X <= 0f || rectSize.Y <= 0f)
            return false;
        var a = (low - frame.origin) / frame.scale;
        var b = (high - frame.origin) / frame.scale;
        var clipLow = Vector2.Max(Vector2.Min(a, b), rectLow);
        var clipHigh = Vector2.Min(Vector2.Max(a, b), rectLow + rectSize);
        if (clipHigh.X <= clipLow.X || clipHigh.Y <= clipLow.Y)
            return false;
        if (clipLow == rectLow && clipHigh == rectLow + rectSize)
            return true;

        var left = (clipLow.X - rectLow.X) / rectSize.X;
        var right = (rectLow.X + rectSize.X - clipHigh.X) / rectSize.X;
        var bottom = (clipLow.Y - rectLow.Y) / rectSize.Y;
        var top = (rectLow.Y + rectSize.Y - clipHigh.Y) / rectSize.Y;
        // Texture rows run downwards: the top of the rectangle is the first row of the picture.
        var x0 = source.x + (int)MathF.Round(source.width * left);
        var x1 = source.right - (int)MathF.Round(source.width * right);
        var y0 = source.y + (int)MathF.Round(source.height * top);
        var y1 = source.bottom - (int)MathF.Round(source.height * bottom);
        source = new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        rectLow = clipLow;
        rectSize = clipHigh - clipLow;
        return true;
    }
}
