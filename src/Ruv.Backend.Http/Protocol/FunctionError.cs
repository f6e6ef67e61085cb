namespace Ruv.Backend.Protocol;

/// <summary>The body of a function that failed inside, sent with the X-Amz-Function-Error header.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The members are the wire names of the function service's error body.")]
internal sealed record FunctionError(string errorType, string errorMessage);
