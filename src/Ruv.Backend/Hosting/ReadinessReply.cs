namespace Ruv.Backend.Hosting;

/// <summary>The body of the readiness check; <c>reason</c> is left out when ready.</summary>
internal sealed record ReadinessReply(string status, string? reason);
