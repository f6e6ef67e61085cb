namespace Ruv.Backend.Protocol;

/// <summary>The body of a function that failed inside, sent with the X-Amz-Function-Error header.</summary>
internal sealed record FunctionError(string errorType, string errorMessage);
