namespace Ruv.Backend.Protocol;

/// <summary>The error body of the identity service's JSON 1.1 protocol.</summary>
internal sealed record JsonProtocolError(string __type, string message);
