using System.Text.Json.Serialization;

namespace Ruv.Game.Backend;

/// <summary>
/// A score for the tables (or none: empty name, score 0) and the gold CDs to add to the balance.
/// <c>request_id</c> names the gameover at every sending, so that the backend credits it once. A run's final
/// gameover also carries the backend's ticket for the run and the run's log, so that the backend can play the
/// run again and credit what it really scored.
/// </summary>
public sealed record AwsRequestGameover
{
    public string? id { get; init; }
    public string? name { get; init; }
    public int new_score { get; init; }
    public int new_money { get; init; }
    public int hatt { get; init; }
    public int topp { get; init; }
    public int bott { get; init; }
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public string? request_id { get; init; }
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public string? ticket { get; init; }
    /// <summary>The run's log, base64.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public string? log { get; init; }
}
