/*
 * Checks the two texts a player supplies, the id and the score-table name, and throws
 * PayloadException when one breaks its rule. An accepted text is returned as it came, neither
 * trimmed nor normalised. The id is measured in UTF-16 units, the name in runes.
 */
using System.Globalization;
using System.Text;

namespace Ruv.Backend.Functions;

/// <summary>What a player id and a score-table name may hold.</summary>
internal static class TextRules
{
    public const int MaxPlayerIdLength = 128;
    public const int MaxNameLength = 16;

    public static string PlayerId(PayloadReader reader)
    {
        var id = reader.String("id");
        if (id.Length == 0)
        {
            throw new PayloadException("The member 'id' must not be empty.");
        }
        if (id.Length > MaxPlayerIdLength || !IsPlainText(id))
        {
            throw new PayloadException(
                $"The member 'id' must be at most {MaxPlayerIdLength} characters without control characters.");
        }
        return id;
    }

    /// <summary>A name for the score tables: empty (no score submitted) or up to 16 plain characters.</summary>
    public static string ScoreName(PayloadReader reader)
    {
        var name = reader.String("name");
        var length = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            // Counts runes, not chars: an emoji with a string length of 2 adds 1, so sixteen of
            // them still fit.
            length++;
            if (rune.Value is '<' or '>' || !IsPlainRune(rune))
            {
                throw new PayloadException("The name must not hold control characters, '<' or '>'.");
            }
        }
        if (length > MaxNameLength)
        {
            throw new PayloadException($"The name must be at most {MaxNameLength} characters long.");
        }
        return name;
    }

    private static bool IsPlainText(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!IsPlainRune(rune))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Judges by Unicode category: spaces and accented letters pass, while a zero-width joiner
    /// (Format) is refused, and with it emoji built from several joined ones.
    /// </summary>
    private static bool IsPlainRune(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator);
}
