using System.Text.Json;

namespace Ruv.Backend.Tests.Support;

public static class ScoreRows
{
    /// <summary>A name for the score tables that no other test uses: the prefix and six characters.</summary>
    public static string UniqueName(string prefix) => prefix + Guid.NewGuid().ToString("N")[..6].ToUpperInvariant();

    /// <summary>The rows of "message" (all time) or "message2" (this week), in table order.</summary>
    public static List<ScoreRow> Of(JsonElement scores, string table) =>
        [.. scores.GetProperty(table).EnumerateArray().Select(row => new ScoreRow(
            row.GetProperty("name").GetString()!, row.GetProperty("score").GetString()!,
            row.GetProperty("topp").GetString()!, row.GetProperty("hatt").GetString()!, row.GetProperty("bott").GetString()!))];

    public static List<ScoreRow> StartingWith(JsonElement scores, string table, string namePrefix) =>
        [.. Of(scores, table).Where(row => row.name.StartsWith(namePrefix, StringComparison.Ordinal))];
}
