namespace Ruv.Backend.Messages;

/// <summary>
/// <c>owner_secret</c> is optional: the secret with which the player's own profile proves it owns the player,
/// registered by the player's identity and proved by a new one to take the player over.
/// </summary>
public sealed record AwsRequestStartup(string id, string version, string? owner_secret = null);
