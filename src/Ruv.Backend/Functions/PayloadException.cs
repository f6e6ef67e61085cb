namespace Ruv.Backend.Functions;

/// <summary>A request payload that cannot be served; the message goes back to the caller as it is.</summary>
internal sealed class PayloadException(string message) : Exception(message);
