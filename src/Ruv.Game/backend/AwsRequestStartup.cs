using System.Text.Json.Serialization;

namespace Ruv.Game.Backend;

/// <summary>
/// Tells the backend who plays and which version of the game runs. <c>owner_secret</c> (left out when there
/// is none) is the profile's proof that the player is its own, with which a profile that lost its identity
/// takes its player to a new one.
/// </summary>
public sealed class AwsRequestStartup
{
    public string? id { get; init; }
    public string? version { get; init; }
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public string? owner_secret { get; init; }
}
