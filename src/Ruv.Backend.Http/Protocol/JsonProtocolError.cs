namespace Ruv.Backend.Protocol;

/// <summary>The error body of the identity service's JSON 1.1 protocol.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The members are the wire names of the JSON 1.1 error body.")]
internal sealed record JsonProtocolError(string __type, string message);
