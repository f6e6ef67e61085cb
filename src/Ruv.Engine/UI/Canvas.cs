using System.Numerics;
using Ruv.Engine.Objects;

namespace Ruv.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the world. Its rectangle is the whole screen in canvas units
/// (target pixels divided by <see cref="scaleFactor"/>). Canvases with higher sorting orders draw on top.
/// A canvas inside another canvas's tree is drawn with that tree; switching it off hides its elements.
/// </summary>
public sealed class Canvas : Component
{
    public float scaleFactor = 1f;
    public int sortingOrder;

    /// <summary>While a modal canvas is shown, only its elements take touches, keys and the focus; the ones below wait.</summary>
    public bool modal;

    internal UIFrame rootFrame
    {
        get
        {
            var s = scaleFactor <= 0f ? 1f : scaleFactor;
            return new UIFrame(Vector2.Zero, new Vector2(s, s), Vector2.Zero, new Vector2(world.screen.width / s, world.screen.height / s));
        }
    }

    internal bool isRoot
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (On(t.gameObject) is not null)
                    return false;
            }
            return true;
        }
    }

    /// <summary>The root canvas of the tree an object sits in, or null outside every canvas.</summary>
    internal static Canvas? RootOf(GameObject gameObject)
    {
        Canvas? root = null;
        for (var t = gameObject.transform; t is not null; t = t.parent)
            root = On(t.gameObject) ?? root;
        return root;
    }

    /// <summary>The object's own canvas, if it has one. A plain look through its components, for the walks the UI makes every frame.</summary>
    internal static Canvas? On(GameObject gameObject)
    {
        var components = gameObject.componentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { destroyed: false } canvas)
                return canvas;
        }
        return null;
    }

    protected internal override void OnEnable() => world.ui.Register(this);

    protected internal override void OnDisable() => world.ui.Unregister(this);
}
