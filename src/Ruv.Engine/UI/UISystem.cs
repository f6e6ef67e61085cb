using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.Input;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;

namespace Ruv.Engine.UI;

/// <summary>
/// Lays out and draws the canvases over the world, lowest sorting order first, each tree in hierarchy
/// order (later siblings on top), and routes touches to the topmost element under the finger that takes
/// touches: its button (on it or an ancestor) is pressed, its input field gets the keyboard. An element
/// that takes touches but has neither blocks the ones below. While a modal canvas shows, only its
/// elements take part. The menu buttons shown can also be worked by keys (see <see cref="FocusNavigator"/>);
/// the focused one is drawn with an outline in <see cref="focusColor"/>.
/// A press (a key, a gamepad button or a finger going down) works a button only if the button was on
/// screen and usable when the frame began, that is in the picture the player saw before pressing: shown,
/// interactable, on a canvas that is on and not held back by a modal canvas. A press that went down
/// before then is not taken up later, so a key held from an earlier screen works nothing until it is let
/// go and pressed again.
/// </summary>
public sealed class UISystem
{
    /// <summary>The outline of the focused menu button.</summary>
    public Color focusColor = new(1f, 0.85f, 0.24f);

    private readonly List<Canvas> canvases = [];
    private readonly List<UIButton> buttons = [];
    private readonly List<UIButton> keyRouting = [];
    private readonly List<Canvas> roots = [];
    private readonly List<Element> elements = [];
    private readonly Dictionary<int, UIButton> pressedBy = [];
    private readonly NavTargets navTargets;
    private readonly FocusNavigator navigator;
    private readonly Func<Key, bool> heldByHoldButton;
    private readonly ScreenSize screen;
    private readonly ControlTable controls;
    private UIInputField? focusedField;
    private UIInputField? fieldBefore;
    private bool modalShown;

    internal UISystem(ScreenSize screen, ControlTable controls)
    {
        this.screen = screen;
        this.controls = controls;
        navigator = new FocusNavigator(controls);
        navTargets = new NavTargets(IsNavTarget, ListNavTargets);
        heldByHoldButton = IsHoldButtonKey;
    }

    /// <summary>The menu button that keys and the gamepad work now, if any.</summary>
    public UIButton? focusedButton => navigator.focused;

    /// <summary>Gives the keys' focus to a menu button, such as the one that opened a page the player comes back from.</summary>
    public void FocusButton(UIButton button) => navigator.Focus(button);

    internal void Register(Canvas canvas) => canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void RegisterButton(UIButton button) => buttons.Add(button);

    /// <summary>Gives the keyboard to a text field, or to none.</summary>
    internal void Focus(UIInputField? field)
    {
        if (field == focusedField)
            return;
        focusedField?.SetFocused(false);
        focusedField = field;
        field?.SetFocused(true);
    }

    internal void UnregisterButton(UIButton button) => buttons.Remove(button);

    /// <summary>A finger that became a drag lets go of the button it pressed, without a click.</summary>
    internal void CancelTouch(int fingerId)
    {
        if (pressedBy.Remove(fingerId, out var button))
            button.Release(click: false);
    }

    /// <summary>
    /// Notes which buttons are on screen and usable, which one carries the highlight and which text field
    /// has the keyboard, before anything of the frame runs: what the last frame showed.
    /// </summary>
    internal void NoteShown()
    {
        modalShown = AnyModalShown();
        foreach (var button in buttons)
            button.shownBefore = Usable(button);
        navigator.NoteHighlight();
        fieldBefore = focusedField;
    }

    internal void RoutePointer(InputState input)
    {
        modalShown = AnyModalShown();
        var laid = false;
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.phase == TouchPhase.Began)
            {
                if (!laid)
                {
                    Lay();
                    laid = true;
                }
                Began(touch);
            }
            else if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled && pressedBy.Remove(touch.fingerId, out var button))
            {
                if (!laid)
                {
                    Lay();
                    laid = true;
                }
                var stillOver = Hit(touch.position) is { } over && over.GetComponentInParent<UIButton>() == button;
                button.Release(click: stillOver && touch.phase == TouchPhase.Ended);
            }
        }
        // A key the controls page waits for works nothing else.
        if (controls.TakeCapture(input))
            return;
        RouteNavigation(input);
        RouteShortcutKeys(input);
        if (focusedField is { } field && field == fieldBefore)
            field.Type(input.typedText, input.GetKeyDown(Key.Backspace), input.GetKeyDown(Key.Escape), input.GetKeyDown(Key.Enter));
    }

    private void RouteShortcutKeys(InputState input)
    {
        // A press may switch buttons on or off; route to the ones that were there when routing began.
        keyRouting.Clear();
        keyRouting.AddRange(buttons);
        foreach (var button in keyRouting)
        {
            if (button.shortcutKeys.Count == 0 && button.shortcut is null)
                continue;
            var (held, pressedNow) = Read(input, button.shortcutKeys);
            if (button.shortcut is { } action)
            {
                var (actionHeld, actionPressed) = Read(input, controls.Bindings(action));
                held |= actionHeld;
                pressedNow |= actionPressed;
            }
            if (pressedNow && !button.isPressed && TakesPress(button))
            {
                button.heldByKey = true;
                button.Press();
            }
            else if (!held && button.heldByKey)
            {
                button.heldByKey = false;
                button.Release(click: true);
            }
        }
    }

    private (bool held, bool pressed) Read(InputState input, IReadOnlyList<Key> keys)
    {
        var read = (held: false, pressed: false);
        for (var i = 0; i < keys.Count; i++)
            Read(input, keys[i], ref read);
        return read;
    }

    private (bool held, bool pressed) Read(InputState input, ReadOnlySpan<Key> keys)
    {
        var read = (held: false, pressed: false);
        foreach (var key in keys)
            Read(input, key, ref read);
        return read;
    }

    private void Read(InputState input, Key key, ref (bool held, bool pressed) read)
    {
        if (key == Key.None)
            return;
        read.held |= input.GetKey(key);
        read.pressed |= input.GetKeyDown(key) && key != navigator.usedKey;
    }

    private void RouteNavigation(InputState input)
    {
        navTargets.Reset();
        var before = navigator.focused;
        navigator.Route(input, navTargets, focusedField is not null, heldByHoldButton);
        // A button the keys moved to inside a scroll window is scrolled into sight.
        if (navigator.focused is { } now && now != before && now.gameObject.GetComponentInParent<UIScrollView>() is { enabled: true } view
            && now.gameObject.GetComponent<RectTransform>() is { } rect)
            view.ScrollIntoView(rect);
    }

    /// <summary>The focusable menu buttons on the screen, in the order it draws them.</summary>
    private void ListNavTargets(List<NavTarget> list)
    {
        if (!AnyMenuButton())
            return;
        Lay();
        foreach (var element in elements)
        {
            if (element.focusable && element.button is { isMenuButton: true } button && (element.modal || !modalShown))
                list.Add(new NavTarget(button, element.frame));
        }
    }

    /// <summary>
    /// Whether <see cref="ListNavTargets"/> would list the button, told from the button up to its root canvas
    /// instead of by laying the whole screen out: the button's object is laid out (under an enabled root
    /// canvas, no canvas switched off on the way, with a picture or a text of its own), it is its object's
    /// button, and it and every frame above it take the focus.
    /// </summary>
    private bool IsNavTarget(UIButton button)
    {
        var gameObject = button.gameObject;
        if (!button.isMenuButton || !gameObject.activeInHierarchy || First<UIButton>(gameObject) != button || First<RectTransform>(gameObject) is null
            || !(First<UIImage>(gameObject) is { enabled: true } || First<UIText>(gameObject) is { enabled: true }))
            return false;
        if (Canvas.RootOf(gameObject) is not { enabled: true } root || root.gameObject == gameObject || !(root.modal || !modalShown))
            return false;
        for (var t = gameObject.transform; t.gameObject != root.gameObject; t = t.parent!)
        {
            if (Canvas.On(t.gameObject) is { enabled: false } || First<RectTransform>(t.gameObject) is { focusable: false })
                return false;
        }
        return true;
    }

    // The object's first live component of a kind, as GetComponent finds it.
    private static T? First<T>(GameObject gameObject) where T : Component
    {
        var components = gameObject.componentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T { destroyed: false } found)
                return found;
        }
        return null;
    }

    private bool AnyMenuButton()
    {
        foreach (var button in buttons)
        {
            if (button.isMenuButton && Reachable(button))
                return true;
        }
        return false;
    }

    private bool IsHoldButtonKey(Key key)
    {
        foreach (var button in buttons)
        {
            if (!button.isMenuButton && button.interactable && button.isActiveAndEnabled && button.WorkedBy(key) && Reachable(button))
                return true;
        }
        return false;
    }

    private bool AnyModalShown()
    {
        foreach (var canvas in canvases)
        {
            if (canvas.modal && canvas.isActiveAndEnabled && canvas.isRoot)
                return true;
        }
        return false;
    }

    /// <summary>Not held back by a modal canvas over it.</summary>
    private bool Reachable(UIButton button) => !modalShown || Canvas.RootOf(button.gameObject) is { modal: true };

    /// <summary>Interactable and switched on, inside a canvas, no canvas around it switched off, and not held back by a modal canvas over it.</summary>
    private bool Usable(UIButton button)
    {
        if (!button.interactable || !button.isActiveAndEnabled)
            return false;
        Canvas? root = null;
        for (var t = button.transform; t is not null; t = t.parent)
        {
            if (Canvas.On(t.gameObject) is { } canvas)
            {
                if (!canvas.enabled)
                    return false;
                root = canvas;
            }
        }
        return root is not null && (!modalShown || root.modal);
    }

    /// <summary>Usable now, and already when the frame began.</summary>
    private bool TakesPress(UIButton button) => button.shownBefore && Usable(button);

    internal void Draw(List<DrawCommand> output)
    {
        Lay();
        foreach (var element in elements)
        {
            if (element.image is { } image)
            {
                var button = element.button;
                DrawImage(output, element.frame, image, button, element.clip);
                if (button is not null && button == navigator.focused && image.color.a > 0f)
                    DrawOutline(output, element.frame, element.clip);
            }
            if (element.text is { } text)
                DrawText(output, element.frame, text, element.clip);
        }
    }

    private void Began(Touch touch)
    {
        var target = Hit(touch.position);
        Focus(target?.GetComponentInParent<UIInputField>());
        if (target?.GetComponentInParent<UIButton>() is { } button && TakesPress(button))
        {
            pressedBy[touch.fingerId] = button;
            if (button.isMenuButton)
                navigator.Focus(button);
            button.Press();
        }
    }

    private GameObject? Hit(Vector2 point)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            var takes = (e.image?.raycastTarget ?? false) || (e.text?.raycastTarget ?? false);
            if (takes && (e.modal || !modalShown) && e.frame.Contains(point) && e.clip.Contains(point))
                return e.gameObject;
        }
        return null;
    }

    private void Lay()
    {
        elements.Clear();
        roots.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.isActiveAndEnabled && canvas.isRoot)
                roots.Add(canvas);
        }
        roots.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.order.CompareTo(b.order));
        foreach (var canvas in roots)
        {
            var frame = canvas.rootFrame;
            var children = canvas.transform.childTransforms;
            for (var i = 0; i < children.Count; i++)
                Visit(children[i].gameObject, frame, canvas.modal, ScreenClip.none, focusable: true);
        }
    }

    private void Visit(GameObject gameObject, UIFrame parentFrame, bool modal, ScreenClip clip, bool focusable)
    {
        if (!gameObject.activeInHierarchy)
            return;
        // One look at each component (the UI's own are sealed, so each test is a compare) instead of a search per kind:
        // the walk runs every frame a menu shows.
        Canvas? canvas = null;
        RectTransform? rect = null;
        UIImage? image = null;
        UIText? text = null;
        UIButton? button = null;
        UIScrollView? scrollView = null;
        var components = gameObject.componentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.destroyed)
                continue;
            switch (component)
            {
                case RectTransform r:
                    rect ??= r;
                    break;
                case UIImage m:
                    image ??= m;
                    break;
                case UIText t:
                    text ??= t;
                    break;
                case UIButton b:
                    button ??= b;
                    break;
                case Canvas c:
                    canvas ??= c;
                    break;
                case UIScrollView v:
                    scrollView ??= v;
                    break;
            }
        }
        if (canvas is { enabled: false })
            return;
        var frame = parentFrame;
        if (rect is not null)
        {
            frame = rect.Layout(parentFrame).frame;
            focusable &= rect.focusable;
            if ((image is not null && image.enabled) || (text is not null && text.enabled))
                elements.Add(new Element(gameObject, frame, image is { enabled: true } ? image : null, text is { enabled: true } ? text : null, button, modal, clip, focusable));
            if (scrollView is { enabled: true })
                clip = clip.Within(frame.screenBounds);
        }
        var children = gameObject.transform.childTransforms;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].gameObject, frame, modal, clip, focusable);
    }

    /// <summary>A frame two target pixels wide around the element.</summary>
    private void DrawOutline(List<DrawCommand> output, UIFrame frame, ScreenClip clip)
    {
        const float width = 2f;
        var (low, high) = frame.screenBounds;
        low -= new Vector2(width, width);
        high += new Vector2(width, width);
        Bar(output, low, new Vector2(high.X, low.Y + width), clip);
        Bar(output, new Vector2(low.X, high.Y - width), high, clip);
        Bar(output, new Vector2(low.X, low.Y + width), new Vector2(low.X + width, high.Y - width), clip);
        Bar(output, new Vector2(high.X - width, low.Y + width), new Vector2(high.X, high.Y - width), clip);
    }

    private void Bar(List<DrawCommand> output, Vector2 low, Vector2 high, ScreenClip clip)
    {
        if (clip.active)
        {
            low = Vector2.Max(low, clip.low);
            high = Vector2.Min(high, clip.high);
            if (high.X <= low.X || high.Y <= low.Y)
                return;
        }
        output.Add(new DrawCommand(null, ToTarget(new Vector2(low.X, high.Y)), ToTarget(high), ToTarget(new Vector2(high.X, low.Y)), ToTarget(low),
            default, false, false, focusColor));
    }

    private void DrawImage(List<DrawCommand> output, UIFrame frame, UIImage image, UIButton? button, ScreenClip clip)
    {
        var color = button is null ? image.color : image.color * button.tint;
        if (color.a <= 0f)
            return;
        var sprite = button switch
        {
            { isPressed: true, pressedSprite: { } pressed } => pressed,
            { isSelected: true, selectedSprite: { } selected } => selected,
            _ => image.sprite,
        };
        var low = frame.min;
        var size = frame.size;
        var source = sprite?.rect ?? default;
        if (image.fillMethod != FillMethod.None)
        {
            var f = image.fillAmount;
            if (f <= 0f)
                return;
            (low, size, source) = Cut(low, size, source, image.fillMethod, image.fillOrigin, f);
        }
        if (!clip.Cut(frame, ref low, ref size, ref source))
            return;
        // An image turns about its pivot (the frame's origin) by its own angle, as a spinner does.
        var turn = Matrix3x2.CreateRotation(image.transform.localAngle * (MathF.PI / 180f), frame.origin);
        output.Add(new DrawCommand(
            sprite?.texture,
            ToTarget(Vector2.Transform(frame.ToScreen(new Vector2(low.X, low.Y + size.Y)), turn)),
            ToTarget(Vector2.Transform(frame.ToScreen(low + size), turn)),
            ToTarget(Vector2.Transform(frame.ToScreen(new Vector2(low.X + size.X, low.Y)), turn)),
            ToTarget(Vector2.Transform(frame.ToScreen(low), turn)),
            source,
            false,
            false,
            color));
    }

    private static (Vector2 low, Vector2 size, RectInt source) Cut(Vector2 low, Vector2 size, RectInt source, FillMethod method, int origin, float f)
    {
        if (method == FillMethod.Horizontal)
        {
            var keep = size.X * f;
            var texels = (int)MathF.Round(source.width * f);
            return origin == 0
                ? (low, new Vector2(keep, size.Y), source with { width = texels })
                : (new Vector2(low.X + size.X - keep, low.Y), new Vector2(keep, size.Y), source with { x = source.right - texels, width = texels });
        }
        var keepY = size.Y * f;
        var rows = (int)MathF.Round(source.height * f);
        // Texture rows run downwards while canvas y runs upwards.
        return origin == 0
            ? (low, new Vector2(size.X, keepY), source with { y = source.bottom - rows, height = rows })
            : (new Vector2(low.X, low.Y + size.Y - keepY), new Vector2(size.X, keepY), source with { height = rows });
    }

    private void DrawText(List<DrawCommand> output, UIFrame frame, UIText text, ScreenClip clip)
    {
        var glyphs = text.Layout(frame.min, frame.size);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var sprite = g.glyph.sprite;
            var size = new Vector2(sprite.rect.width * text.fontScale, sprite.rect.height * text.fontScale);
            var low = new Vector2(g.topLeft.X, g.topLeft.Y - size.Y);
            var source = sprite.rect;
            if (!clip.Cut(frame, ref low, ref size, ref source))
                continue;
            output.Add(new DrawCommand(
                sprite.texture,
                ToTarget(frame.ToScreen(new Vector2(low.X, low.Y + size.Y))),
                ToTarget(frame.ToScreen(low + size)),
                ToTarget(frame.ToScreen(new Vector2(low.X + size.X, low.Y))),
                ToTarget(frame.ToScreen(low)),
                source,
                false,
                false,
                g.color));
        }
    }

    private Vector2 ToTarget(Vector2 screenUp) => new(screenUp.X, screen.height - screenUp.Y);

    private readonly record struct Element(GameObject gameObject, UIFrame frame, UIImage? image, UIText? text, UIButton? button, bool modal, ScreenClip clip, bool focusable);
}
