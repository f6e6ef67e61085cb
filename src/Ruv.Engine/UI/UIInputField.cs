using Ruv.Engine.Objects;

namespace Ruv.Engine.UI;

/// <summary>
/// A one-line text entry. A touch on it gives it the keyboard; typed characters that pass the filter are
/// added up to the length limit, Backspace takes the last one off, Escape clears it, Enter submits. The shown text gets a
/// blinking caret while it has the keyboard; the placeholder shows while it is empty.
/// </summary>
public sealed class UIInputField : Component
{
    public UIText? textComponent;
    public UIText? placeholder;
    public int characterLimit;
    public Func<char, bool>? characterFilter;
    public Action<string>? onSubmit;

    /// <summary>Takes the keyboard as soon as it is shown, as a name entry on a desktop should.</summary>
    public bool focusOnEnable;

    private string value = "";
    private string? shown;

    public bool focused { get; private set; }

    public string text
    {
        get => value;
        set => this.value = Accept(value ?? "");
    }

    public void Focus() => world.ui.Focus(this);

    internal void SetFocused(bool value) => focused = value;

    internal void Type(ReadOnlySpan<char> typed, bool backspace, bool escape, bool enter)
    {
        if (!focused)
            return;
        if (escape)
            value = "";
        if (backspace && value.Length > 0)
            value = value[..^1];
        foreach (var c in typed)
            value = Accept(value + c);
        if (enter)
            onSubmit?.Invoke(value);
    }

    protected internal override void LateUpdate()
    {
        var caret = focused && (time.time % 1.0) < 0.5;
        var wanted = caret ? value + "_" : value;
        if (shown != wanted)
        {
            shown = wanted;
            if (textComponent is not null)
                textComponent.text = wanted;
        }
        placeholder?.gameObject.SetActive(value.Length == 0 && !focused);
    }

    protected internal override void OnEnable()
    {
        if (focusOnEnable)
            Focus();
    }

    protected internal override void OnDisable()
    {
        if (focused)
            world.ui.Focus(null);
    }

    private string Accept(string candidate)
    {
        var builder = new System.Text.StringBuilder(candidate.Length);
        foreach (var c in candidate)
        {
            if (characterLimit > 0 && builder.Length >= characterLimit)
                break;
            if (characterFilter is null ? !char.IsControl(c) : characterFilter(c))
                builder.Append(c);
        }
        return builder.ToString();
    }
}
