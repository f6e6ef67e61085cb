using System.Numerics;
using Ruv.Content.Fonts;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;

namespace Ruv.Content.Scenes.Kit;

/// <summary>Small helpers that put UI elements together the way the scenes' authors would in an editor.</summary>
internal sealed class UiBuilder(World world)
{
    public World world { get; } = world;

    /// <summary>A full-screen canvas root.</summary>
    public GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = world.CreateObject(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        go.AddComponent<RectTransform>().Fill();
        return go;
    }

    /// <summary>An empty UI container placed like any element.</summary>
    public GameObject Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return go;
    }

    public UIImage Image(Transform parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var image = Panel(parent, name, anchor, position, size, pivot).AddComponent<UIImage>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    /// <summary>An image at its picture's own size: two target pixels per art pixel.</summary>
    public UIImage Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2? pivot = null) =>
        Image(parent, name, sprite, Color.white, anchor, position, new Vector2(sprite.rect.width * 2, sprite.rect.height * 2), pivot);

    public UIText Text(Transform parent, string name, string text, string font, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, float scale = 2f) =>
        TextOn(Panel(parent, name, anchor, position, size), text, font, alignment, color, scale);

    /// <summary>A text on an element of its own rectangle (a button's, say), without an object of its own.</summary>
    public UIText TextOn(GameObject element, string text, string font, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, float scale = 2f)
    {
        var label = element.AddComponent<UIText>();
        label.text = text;
        label.font = world.assets.Font(font);
        label.alignment = alignment;
        label.color = color ?? Color.white;
        label.fontScale = scale;
        return label;
    }

    /// <summary>A button with a picture (or a plain colour) and a centred label; its click may be given later, once what it works is made.</summary>
    public UIButton Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, Sprite? sprite = null, Color? color = null)
    {
        var image = Image(parent, name, sprite, color ?? Color.white, anchor, position, size);
        var button = image.gameObject.AddComponent<UIButton>();
        button.onClick = onClick;
        if (label.Length > 0)
            Text(image.transform, name + "Label", label, FontNames.Medium, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return button;
    }
}
