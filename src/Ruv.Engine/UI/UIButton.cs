using Ruv.Engine.Graphics;
using Ruv.Engine.Input;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;

namespace Ruv.Engine.UI;

/// <summary>
/// A pressable element. A touch that starts on it presses it (<see cref="onPress"/>); lifting that touch
/// releases it (<see cref="onRelease"/>, wherever the finger is then) and, if the finger is still on it,
/// clicks it (<see cref="onClick"/>). A button that is not interactable ignores touches and draws dimmed.
/// While pressed it shows <see cref="pressedSprite"/> if it has one; while selected (the chosen one of a
/// group, such as a tab or a list entry) <see cref="selectedSprite"/> and <see cref="selectedTint"/>.
/// </summary>
public sealed class UIButton : Component
{
    public Action? onClick;
    public Action? onPress;
    public Action? onRelease;
    public Sprite? pressedSprite;
    public Color pressedTint = new(0.8f, 0.8f, 0.8f, 1f);
    public Color disabledTint = new(0.6f, 0.6f, 0.6f, 0.6f);
    public Sprite? selectedSprite;
    public Color selectedTint = Color.white;
    public bool isSelected;

    /// <summary>Keys (and gamepad buttons) that work the button like a finger: held down it is pressed, all let go it is released and clicked.</summary>
    public IReadOnlyList<Key> shortcutKeys = [];

    /// <summary>An action whose keys (as the control table binds them now) work the button as <see cref="shortcutKeys"/> do.</summary>
    public InputAction? shortcut;

    /// <summary>A menu button (one that clicks) takes part in keyboard and gamepad focus unless this is off.</summary>
    public bool navigable = true;

    /// <summary>Escape or the gamepad's B works this button: the screen's way back.</summary>
    public bool isBack;

    internal bool heldByKey;

    /// <summary>On screen and usable when the frame began: only then does a press that goes down in the frame work it.</summary>
    internal bool shownBefore;

    /// <summary>Can get the focus: shown, working, a button that clicks.</summary>
    internal bool isMenuButton => navigable && onClick is not null && interactableFlag && isActiveAndEnabled;

    private bool interactableFlag = true;

    /// <summary>The key is one of the button's shortcuts.</summary>
    internal bool WorkedBy(Key key) =>
        shortcutKeys.Contains(key) || (shortcut is not null && world.controls.IsBound(shortcut, key));

    public bool interactable
    {
        get => interactableFlag;
        set
        {
            interactableFlag = value;
            if (!value)
                Release(click: false);
        }
    }

    public bool isPressed { get; private set; }

    internal Color tint => !interactableFlag ? disabledTint : isPressed ? pressedTint : isSelected ? selectedTint : Color.white;

    /// <summary>Presses the button as a touch would (keyboard and gamepad bindings use this).</summary>
    public void Press()
    {
        if (!interactableFlag || isPressed)
            return;
        isPressed = true;
        onPress?.Invoke();
    }

    /// <summary>Releases the button; with <paramref name="click"/> it also clicks it.</summary>
    public void Release(bool click)
    {
        if (!isPressed)
            return;
        isPressed = false;
        onRelease?.Invoke();
        if (click && interactableFlag && isActiveAndEnabled)
            onClick?.Invoke();
    }

    /// <summary>A press and release in one go.</summary>
    public void Click()
    {
        Press();
        Release(click: true);
    }

    protected internal override void OnEnable()
    {
        shownBefore = false;
        world.ui.RegisterButton(this);
    }

    /// <summary>A button that is hidden or switched off while held is released (without a click), so a hold never outlives it.</summary>
    protected internal override void OnDisable()
    {
        world.ui.UnregisterButton(this);
        heldByKey = false;
        shownBefore = false;
        Release(click: false);
    }
}
