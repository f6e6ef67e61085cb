using Ruv.Engine.Maths;

namespace Ruv.Engine.UI;

/// <summary>
/// Reads the colour markup of UI texts: "&lt;color=#RRGGBB&gt;" (or #RRGGBBAA) starts a colour, "&lt;/color&gt;"
/// returns to the one before. Tags may nest. Anything else, including a malformed tag, is plain text.
/// </summary>
public static class TextMarkup
{
    private const int MaxDepth = 8;

    /// <summary>Calls <paramref name="visit"/> for each visible character with its colour (before tinting).</summary>
    public static void Visit<TState>(ReadOnlySpan<char> text, Color baseColor, ref TState state, CharVisitor<TState> visit)
    {
        Span<Color> stack = stackalloc Color[MaxDepth];
        var depth = 0;
        var current = baseColor;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryOpenTag(text, i, out var tagColor, out var openLength) && depth < MaxDepth)
            {
                stack[depth++] = current;
                current = tagColor;
                i += openLength;
                continue;
            }
            if (text[i] == '<' && depth > 0 && text[i..].StartsWith("</color>", StringComparison.Ordinal))
            {
                current = stack[--depth];
                i += 8;
                continue;
            }
            visit(ref state, text[i], current);
            i++;
        }
    }

    /// <summary>The text with the markup taken out.</summary>
    public static string Strip(string text)
    {
        var builder = new System.Text.StringBuilder(text.Length);
        Visit(text.AsSpan(), Color.white, ref builder, static (ref System.Text.StringBuilder b, char c, Color _) => b.Append(c));
        return builder.ToString();
    }

    private static bool TryOpenTag(ReadOnlySpan<char> text, int at, out Color color, out int length)
    {
        color = default;
        length = 0;
        const string open = "<color=#";
        if (!text[at..].StartsWith(open, StringComparison.Ordinal))
            return false;
        var start = at + open.Length;
        var close = text[start..].IndexOf('>');
        var end = close < 0 ? -1 : start + close;
        if (end < 0 || !Color.TryParseHex(text.Slice(start, end - start), out color))
            return false;
        length = end + 1 - at;
        return true;
    }
}

public delegate void CharVisitor<TState>(ref TState state, char c, Color color);
