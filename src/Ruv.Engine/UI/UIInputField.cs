using Ruv.Engine.Objects;

namespace Ruv.Engine.UI;

/// <summary>
/// A one-line text entry. A touch on it gives it the keyboard; typed characters that pass the filter are
/// added up to the length limit, Backspace takes the last one off, Enter submits. The shown text gets a
/// blinking caret while it has the keyboard; the placeholder shows while it is empty.
/// </summary>
public sealed class UIInputField : Component
{
    public UIText? textComponent;
    public UIText? placeholder;
    public int characterLimit;
    public Func<char, bool>? characterFilter;
    public Action<string>? onSubmit;

    private string value = "";
    private string? shown;

    public bool focused { get; private set; }

    public string text
    {
        get => value;
        set => this.value = Accept(value ?? "");
    }

    public void Focus() => focused = true;

    public void Blur() => focused = false;

    internal void Type(ReadOnlySpan<char> typed, bool backspace, bool enter)
    {
        if (!focused)
            return;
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

    protected internal override void OnDisable() => focused = false;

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
