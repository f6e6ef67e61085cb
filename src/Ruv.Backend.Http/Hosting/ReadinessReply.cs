namespace Ruv.Backend.Hosting;

/// <summary>The body of the readiness check; <c>reason</c> is left out when ready.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The members are the health check's JSON names.")]
internal sealed record ReadinessReply(string status, string? reason);
