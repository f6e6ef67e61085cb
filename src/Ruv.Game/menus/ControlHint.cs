using System.Text;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Game.Menus;

/// <summary>
/// A text that names keys: each "{action}" of <see cref="template"/> (an action's name, such as "{jump}")
/// shows the first key bound to that action, written again whenever the bindings change.
/// </summary>
public sealed class ControlHint : Component
{
    /// <summary>The text with "{action}" where an action's first key goes.</summary>
    public string template { get; init; } = "";

    private UIText? text;
    private int shownVersion = -1;

    /// <summary>Puts a hint on the text's object with the given template.</summary>
    public static ControlHint On(UIText text, string template)
    {
        var hint = text.gameObject.AddComponent(new ControlHint { template = template });
        hint.Refresh();
        return hint;
    }

    protected override void Update()
    {
        if (world.controls.version != shownVersion)
            Refresh();
    }

    private void Refresh()
    {
        text ??= GetComponent<UIText>();
        shownVersion = world.controls.version;
        if (text is not null)
            text.text = Write(world.controls, template);
    }

    /// <summary>The template with every "{action}" replaced by the action's first key; an unknown name stays as written.</summary>
    public static string Write(ControlTable controls, string template)
    {
        var written = new StringBuilder(template.Length + 16);
        var at = 0;
        while (at < template.Length)
        {
            var open = template.IndexOf('{', at);
            var close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0)
            {
                written.Append(template, at, template.Length - at);
                break;
            }
            written.Append(template, at, open - at);
            var name = template.AsSpan(open + 1, close - open - 1);
            if (ActionNamed(name) is { } action)
                written.Append(controls.KeyName(action));
            else
                written.Append(template, open, close - open + 1);
            at = close + 1;
        }
        return written.ToString();
    }

    private static InputAction? ActionNamed(ReadOnlySpan<char> name)
    {
        foreach (var action in GameControls.All)
        {
            if (name.SequenceEqual(action.name))
                return action;
        }
        return null;
    }
}
