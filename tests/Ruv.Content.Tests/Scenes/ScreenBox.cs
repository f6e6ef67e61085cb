using System.Numerics;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Content.Tests.Scenes;

/// <summary>A rectangle on the screen, in target pixels with y up, as laid out at the last render.</summary>
internal readonly record struct ScreenBox(Vector2 low, Vector2 high)
{
    public float width => high.X - low.X;
    public float height => high.Y - low.Y;

    /// <summary>A UI element's rectangle.</summary>
    public static ScreenBox Of(Component element)
    {
        var (low, high) = element.gameObject.GetComponent<RectTransform>()!.frame.screenBounds;
        return new ScreenBox(low, high);
    }

    /// <summary>Where a text's letters are drawn: its lines as wide as the widest, placed in its rectangle by its alignment.</summary>
    public static ScreenBox Drawn(UIText text)
    {
        var box = Of(text);
        var lineHeight = (text.font!.lineHeight + text.lineSpacing) * text.fontScale;
        var block = text.lineCount * lineHeight - text.lineSpacing * text.fontScale;
        var width = text.preferredWidth;
        var left = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.low.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.high.X - width,
            _ => box.low.X + (box.width - width) / 2f,
        };
        var top = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.high.Y,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => box.low.Y + (box.height + block) / 2f,
            _ => box.low.Y + block,
        };
        return new ScreenBox(new Vector2(left, top - block), new Vector2(left + width, top));
    }

    /// <summary>The two share a point once this one is grown by the margin on every side.</summary>
    public bool Touches(ScreenBox other, float margin = 0f) =>
        low.X - margin < other.high.X && other.low.X < high.X + margin && low.Y - margin < other.high.Y && other.low.Y < high.Y + margin;

    public bool Within(ScreenBox outer) =>
        low.X >= outer.low.X && low.Y >= outer.low.Y && high.X <= outer.high.X && high.Y <= outer.high.Y;

    public override string ToString() => $"({low.X:0.#}, {low.Y:0.#})-({high.X:0.#}, {high.Y:0.#})";
}
