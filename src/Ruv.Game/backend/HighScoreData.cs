using System.Text.Json.Serialization;

namespace Ruv.Game.Backend;

/// <summary>
/// One row of a score table; every member is read as text, numbers as their decimal text. <see cref="run"/>, the
/// run's id, comes only when the backend keeps the run's log, so the row can be watched.
/// </summary>
public sealed class HighScoreData
{
    [JsonConverter(typeof(TextOrNumberConverter))] public string? name { get; init; }
    [JsonConverter(typeof(TextOrNumberConverter))] public string? score { get; init; }
    [JsonConverter(typeof(TextOrNumberConverter))] public string? topp { get; init; }
    [JsonConverter(typeof(TextOrNumberConverter))] public string? hatt { get; init; }
    [JsonConverter(typeof(TextOrNumberConverter))] public string? bott { get; init; }
    [JsonConverter(typeof(TextOrNumberConverter))] public string? run { get; init; }
}
