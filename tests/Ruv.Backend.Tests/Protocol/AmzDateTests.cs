/*
 * Compares AmzDate.TryParse with .NET's exact format parser on the same text, so the expected
 * results come from that parser and not from a list kept by hand. The inputs cover both ends of
 * the calendar, days and times that do not exist, and texts with wrong letters, digits, signs or
 * length.
 */
using System.Globalization;
using Ruv.Backend.Security;

namespace Ruv.Backend.Tests.Protocol;

public sealed class AmzDateTests
{
    [Theory]
    [InlineData("20260302T120000Z")]
    [InlineData("20240229T235959Z")]
    [InlineData("99991231T235959Z")]
    [InlineData("00010101T000000Z")]
    [InlineData("20250229T120000Z")]
    [InlineData("20260230T120000Z")]
    [InlineData("20261301T120000Z")]
    [InlineData("20260300T120000Z")]
    [InlineData("20260302T240000Z")]
    [InlineData("20260302T126000Z")]
    [InlineData("20260302T120060Z")]
    [InlineData("00000101T000000Z")]
    [InlineData("20260302T120000z")]
    [InlineData("20260302t120000Z")]
    [InlineData("20260302 120000Z")]
    [InlineData("2026-03-02T12:00:00Z")]
    [InlineData("20260302T120000")]
    [InlineData("20260302T1200000Z")]
    [InlineData("2026030２T120000Z")]
    [InlineData("+0260302T120000Z")]
    [InlineData("")]
    public void A_date_reads_as_the_format_parser_reads_it(string text)
    {
        // The quoted Z is only a literal to the format parser, so the styles are what make the
        // reference time UTC.
        var expected = DateTimeOffset.TryParseExact(text, "yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var reference);

        var read = AmzDate.TryParse(text, out var time);

        Assert.Equal(expected, read);
        // A refused text must leave the default time behind, as with 20250229T120000Z, since 2025
        // is no leap year.
        Assert.Equal(expected ? reference : default, time);
    }
}
