using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ruv.Game.Backend;

/// <summary>The envelope of most backend replies.</summary>
public sealed class LambdaResponse
{
    /// <summary>The refusal's reason when the player belongs to another identity that this profile could not prove it owns.</summary>
    public const string OtherIdentity = "OtherIdentity";

    public bool success { get; init; }
    public string? message { get; init; }

    /// <summary>The operation's result: an object, an array, or a string holding either as text.</summary>
    public JsonElement? content { get; init; }

    /// <summary>A refusal's reason, a fixed word the game can act on; absent from most replies.</summary>
    public string? reason { get; init; }

    /// <summary>Set only on the busy answer: the backend changed nothing, and the call may be sent again after this wait.</summary>
    [JsonIgnore] public TimeSpan? retryAfter { get; init; }
}
