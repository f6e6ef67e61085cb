using System.Text.Json;

namespace Ruv.Game.Backend;

/// <summary>The envelope of most backend replies.</summary>
public sealed class LambdaResponse
{
    public bool success;
    public string? message;

    /// <summary>The operation's result: an object, an array, or a string holding either as text.</summary>
    public JsonElement? content;
}
