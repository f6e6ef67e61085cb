namespace Ruv.Backend.Storage;

/// <summary>
/// A signed request by its signature, and until when (epoch milliseconds) a repeat of it would still be
/// accepted: the store records writes by it so that a repeat changes nothing.
/// </summary>
internal sealed record RequestKey(string Signature, long AcceptedUntilMillis);
