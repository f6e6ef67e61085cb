namespace Ruv.Backend.Protocol;

/// <summary>The error body of the function service; the error code also goes in the x-amzn-ErrorType header.</summary>
internal sealed record RestProtocolError(string Type, string message);
