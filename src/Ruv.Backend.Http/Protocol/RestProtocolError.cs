namespace Ruv.Backend.Protocol;

/// <summary>The error body of the function service; the error code also goes in the x-amzn-ErrorType header.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The members are the wire names of the function service's error body.")]
internal sealed record RestProtocolError(string Type, string message);
