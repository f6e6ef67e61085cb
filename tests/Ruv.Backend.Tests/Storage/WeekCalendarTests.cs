/*
 * Checks that a moment is assigned to the Monday its UTC week began on, including across a new
 * year.
 */
using Ruv.Backend.Storage;

namespace Ruv.Backend.Tests.Storage;

public sealed class WeekCalendarTests
{
    [Theory]
    [InlineData("2026-12-21T00:00:00+00:00", "2026-12-21")]
    [InlineData("2026-12-27T23:59:59+00:00", "2026-12-21")]
    [InlineData("2026-12-28T00:00:00+00:00", "2026-12-28")]
    [InlineData("2026-12-28T00:30:00+01:00", "2026-12-21")]
    [InlineData("2027-01-01T12:00:00+00:00", "2026-12-28")]
    public void Weeks_start_on_monday_at_midnight_utc(string moment, string weekStart)
    {
        // Half past midnight on Monday at +01:00 is still 23:30 on Sunday in UTC, so it belongs to
        // the week before.
        Assert.Equal(weekStart, WeekCalendar.WeekStart(DateTimeOffset.Parse(moment)));
    }
}
