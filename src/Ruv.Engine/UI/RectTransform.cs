using System.Numerics;
using Ruv.Engine.Objects;

namespace Ruv.Engine.UI;

/// <summary>
/// The screen rectangle of a UI element, placed in its parent's rectangle by anchors, an anchored position
/// of its pivot, a size difference to the anchors' span, and a scale about the pivot (a negative scale
/// mirrors it). Units are canvas units: target pixels divided by the canvas's scale factor, y up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Off, the buttons in this rectangle stay out of the keys' and the gamepad's focus (a panel on its way out).</summary>
    public bool focusable = true;

    /// <summary>Anchors both corners at one point of the parent (0..1 fractions) with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        pivot = pivotPoint ?? anchor;
        return this;
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public RectTransform Fill()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>The size of the rectangle in its own (unscaled) units.</summary>
    public Vector2 rectSize => Layout(ParentFrame()).size;

    /// <summary>Where this element lies on the screen.</summary>
    public UIFrame frame => Layout(ParentFrame()).frame;

    internal (UIFrame frame, Vector2 size) Layout(UIFrame parent)
    {
        var anchorLow = parent.min + parent.size * anchorMin;
        var anchorHigh = parent.min + parent.size * anchorMax;
        var size = anchorHigh - anchorLow + sizeDelta;
        var pivotAt = anchorLow + (anchorHigh - anchorLow) * pivot + anchoredPosition;
        var scale = new Vector2(transform.localScale.X, transform.localScale.Y);
        var origin = parent.origin + pivotAt * parent.scale;
        var ownScale = parent.scale * scale;
        return (new UIFrame(origin, ownScale, -size * pivot, size), size);
    }

    private UIFrame ParentFrame()
    {
        var parent = transform.parent?.gameObject;
        if (parent?.GetComponent<RectTransform>() is { } rect && parent.GetComponent<Canvas>() is null)
            return rect.frame;
        var canvas = parent?.GetComponentInParent<Canvas>() ?? gameObject.GetComponent<Canvas>();
        return canvas?.rootFrame ?? new UIFrame(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(world.screen.width, world.screen.height));
    }
}
