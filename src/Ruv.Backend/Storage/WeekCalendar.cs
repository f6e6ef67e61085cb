using System.Globalization;

namespace Ruv.Backend.Storage;

/// <summary>Score weeks start on Monday at 00:00 UTC; a week is named by the date of its Monday.</summary>
internal static class WeekCalendar
{
    public static string WeekStart(DateTimeOffset moment)
    {
        var day = DateOnly.FromDateTime(moment.UtcDateTime);
        var daysSinceMonday = ((int)day.DayOfWeek + 6) % 7;
        return day.AddDays(-daysSinceMonday).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }
}
