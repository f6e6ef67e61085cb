using System.Numerics;
using Ruv.Content.Art.Panels;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Content.Scenes.Menus;

/// <summary>What the board and the costume menu share: the framed panel, its heading, buttons and scroll windows.</summary>
internal sealed class PanelKit(UiBuilder ui)
{
    public UiBuilder ui { get; } = ui;

    public Sprite Picture(string name) => ui.world.assets.Sprite(PanelNames.Sheet, name);

    /// <summary>A framed panel at its picture's size, switched off, with a heading at its top.</summary>
    public GameObject Frame(Transform parent, string name, string heading, Vector2 position)
    {
        var frame = ui.Picture(parent, name, Picture(PanelNames.Frame), new Vector2(0.5f, 0.5f), position).gameObject;
        ui.Text(frame.transform, name + "Heading", heading, FontNames.Medium, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(300f, 20f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault);
        frame.SetActive(false);
        return frame;
    }

    /// <summary>A push button with a picture from the panel sheet and a label.</summary>
    public UIButton Button(Transform parent, string name, string label, string picture, Vector2 anchor, Vector2 position, Action onClick)
    {
        var sprite = Picture(picture);
        return ui.Button(parent, name, label, anchor, position, new Vector2(sprite.rect.width * 2, sprite.rect.height * 2), onClick, sprite);
    }

    /// <summary>
    /// A scroll window with a scroll bar at its right edge, and its content: a grid that grows downwards
    /// from the window's top.
    /// </summary>
    public (UIScrollView view, UIGridLayout content) ScrollWindow(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var window = ui.Panel(parent, name, new Vector2(0.5f, 0.5f), position, size);
        var view = window.AddComponent<UIScrollView>();
        var content = ui.world.CreateObject(name + "Content", window.transform);
        var rect = content.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(-12f, 0f);
        rect.anchoredPosition = new Vector2(-6f, 0f);
        view.content = rect;

        var track = ui.Image(window.transform, name + "Track", Picture(PanelNames.ScrollTrack), Color.white, new Vector2(1f, 0.5f), Vector2.Zero,
            new Vector2(8f, size.Y), new Vector2(1f, 0.5f));
        track.raycastTarget = false;
        var handle = ui.Image(track.transform, name + "Handle", Picture(PanelNames.ScrollHandle), Color.white, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        handle.raycastTarget = false;
        var handleRect = handle.gameObject.RequireComponent<RectTransform>();
        handleRect.anchorMin = Vector2.Zero;
        handleRect.anchorMax = Vector2.One;
        view.handle = handleRect;
        return (view, content.AddComponent<UIGridLayout>());
    }

    /// <summary>The waiting sign: a gold CD turning on the spot.</summary>
    public UISpinner Spinner(Transform parent, string name, Vector2 position)
    {
        var first = Picture(PanelNames.Spinner(0));
        var image = ui.Picture(parent, name, first, new Vector2(0.5f, 0.5f), position);
        image.raycastTarget = false;
        var spinner = image.gameObject.AddComponent<UISpinner>();
        spinner.frames = [.. Enumerable.Range(0, PanelNames.SpinnerFrames).Select(i => Picture(PanelNames.Spinner(i)))];
        return spinner;
    }
}
