using System.Text.Json.Serialization;

namespace Ruv.Game.Backend;

/// <summary>
/// One row of a score table; every member is read as text, numbers as their decimal text. <c>run</c> names the
/// row's run when the backend keeps its log (see <see cref="AWSMaster.GetRun"/>).
/// </summary>
public sealed class HighScoreData
{
    [JsonConverter(typeof(TextOrNumberConverter))] public string? name;
    [JsonConverter(typeof(TextOrNumberConverter))] public string? score;
    [JsonConverter(typeof(TextOrNumberConverter))] public string? topp;
    [JsonConverter(typeof(TextOrNumberConverter))] public string? hatt;
    [JsonConverter(typeof(TextOrNumberConverter))] public string? bott;
    [JsonConverter(typeof(TextOrNumberConverter))] public string? run;
}
