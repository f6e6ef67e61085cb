using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;

namespace Ruv.Engine.UI;

/// <summary>
/// A window onto a taller <see cref="content"/> rectangle (a child anchored to the window's top edge):
/// what lies outside the window is cut off. The mouse wheel over the window, a finger or mouse dragged in
/// it, Page Up, Page Down, Home and End (and with <see cref="scrollWithArrows"/> the arrow keys and the
/// gamepad's pad) move the content. A drag that starts on a button lets go of it without a click. The
/// optional <see cref="handle"/> shows, inside its parent track, which part of the content is in view.
/// </summary>
public sealed class UIScrollView : Component
{
    /// <summary>How far a finger moves, in target pixels, before its touch becomes a drag.</summary>
    public const float DragThreshold = 6f;

    public RectTransform? content;
    public RectTransform? handle;
    public float wheelStep = 30f;
    /// <summary>Canvas units a second while an arrow key is held.</summary>
    public float arrowSpeed = 240f;
    public bool scrollWithArrows;

    private int dragFinger = -1;
    private bool dragging;
    private float dragTravel;

    /// <summary>How far the content is moved up, in canvas units: 0 shows its top.</summary>
    public float scrollPosition { get; private set; }

    public float maxScroll => content is null ? 0f : MathF.Max(0f, content.rectSize.Y - viewHeight);

    private float viewHeight => gameObject.GetComponent<RectTransform>()?.rectSize.Y ?? 0f;

    public void ScrollTo(float position)
    {
        scrollPosition = Mathf.Clamp(position, 0f, maxScroll);
        Apply();
    }

    public void ScrollBy(float delta) => ScrollTo(scrollPosition + delta);

    /// <summary>Scrolls just enough to show the whole of an element inside the content.</summary>
    public void ScrollIntoView(RectTransform item)
    {
        if (content is null || gameObject.GetComponent<RectTransform>() is not { } view)
            return;
        var (viewLow, viewHigh) = view.frame.screenBounds;
        var (itemLow, itemHigh) = item.frame.screenBounds;
        var scale = view.frame.scale.Y;
        if (itemHigh.Y > viewHigh.Y)
            ScrollBy(-(itemHigh.Y - viewHigh.Y) / scale);
        else if (itemLow.Y < viewLow.Y)
            ScrollBy((viewLow.Y - itemLow.Y) / scale);
    }

    protected internal override void OnEnable() => ScrollTo(scrollPosition);

    protected internal override void OnDisable()
    {
        dragFinger = -1;
        dragging = false;
    }

    protected internal override void Update()
    {
        if (content is null || gameObject.GetComponent<RectTransform>() is not { } view)
            return;
        var frame = view.frame;
        var scale = MathF.Abs(frame.scale.Y);
        if (input.wheelDelta != 0f && frame.Contains(input.wheelPosition))
            ScrollBy(-input.wheelDelta * wheelStep);
        ReadKeys(view.rectSize.Y);
        ReadDrag(frame, scale);
        Apply();
    }

    private void ReadKeys(float page)
    {
        if (input.GetKeyDown(Key.PageDown))
            ScrollBy(page);
        if (input.GetKeyDown(Key.PageUp))
            ScrollBy(-page);
        if (input.GetKeyDown(Key.Home))
            ScrollTo(0f);
        if (input.GetKeyDown(Key.End))
            ScrollTo(maxScroll);
        if (!scrollWithArrows)
            return;
        if (world.controls.Held(MenuActions.down))
            ScrollBy(arrowSpeed * time.deltaTime);
        if (world.controls.Held(MenuActions.up))
            ScrollBy(-arrowSpeed * time.deltaTime);
    }

    private void ReadDrag(UIFrame frame, float scale)
    {
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (dragFinger < 0 && touch.phase == TouchPhase.Began && frame.Contains(touch.position))
            {
                dragFinger = touch.fingerId;
                dragging = false;
                dragTravel = 0f;
                continue;
            }
            if (touch.fingerId != dragFinger)
                continue;
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                dragFinger = -1;
                dragging = false;
                continue;
            }
            if (dragging)
            {
                ScrollBy(touch.deltaPosition.Y / scale);
                continue;
            }
            // Until it becomes a drag the finger may still be tapping; then the content catches up with it.
            dragTravel += touch.deltaPosition.Y;
            if (MathF.Abs(dragTravel) >= DragThreshold)
            {
                dragging = true;
                world.ui.CancelTouch(dragFinger);
                ScrollBy(dragTravel / scale);
            }
        }
    }

    private void Apply()
    {
        if (content is null)
            return;
        scrollPosition = Mathf.Clamp(scrollPosition, 0f, maxScroll);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, scrollPosition);
        if (handle is null)
            return;
        var total = content.rectSize.Y;
        var shown = total <= 0f ? 1f : Mathf.Clamp01(viewHeight / total);
        handle.gameObject.SetActive(shown < 1f);
        var top = total <= 0f ? 0f : scrollPosition / total;
        handle.anchorMin = new Vector2(handle.anchorMin.X, 1f - top - shown);
        handle.anchorMax = new Vector2(handle.anchorMax.X, 1f - top);
        handle.sizeDelta = new Vector2(handle.sizeDelta.X, 0f);
        handle.anchoredPosition = new Vector2(handle.anchoredPosition.X, 0f);
    }
}
