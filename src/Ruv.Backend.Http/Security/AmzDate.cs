/*
 * Turns the fixed-width timestamp text into a UTC time by checking separators, then reading each
 * number through a shared digit reader. Bad text gives false, not an exception.
 */
namespace Ruv.Backend.Security;

/// <summary>The X-Amz-Date form, yyyyMMddTHHmmssZ, in UTC, read without a format parser.</summary>
internal static class AmzDate
{
    public const int Length = 16;

    public static bool TryParse(ReadOnlySpan<char> text, out DateTimeOffset time)
    {
        time = default;
        if (text.Length != Length || text[8] != 'T' || text[15] != 'Z'
            || !TryDigits(text[..4], out var year) || !TryDigits(text[4..6], out var month) || !TryDigits(text[6..8], out var day)
            || !TryDigits(text[9..11], out var hour) || !TryDigits(text[11..13], out var minute) || !TryDigits(text[13..15], out var second))
        {
            return false;
        }
        // Year and month are checked before the day because DaysInMonth throws outside its ranges.
        // The day limit follows the month: 20240230 fails, since February 2024 has 29 days. A
        // second of 60 is refused.
        if (year < 1 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour > 23 || minute > 59 || second > 59)
        {
            return false;
        }
        time = new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero);
        return true;
    }

    private static bool TryDigits(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
            // Builds the number left to right: "23" goes 0, 2, 23.
            value = 10 * value + (c - '0');
        }
        return true;
    }
}
