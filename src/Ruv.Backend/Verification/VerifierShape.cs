namespace Ruv.Backend.Verification;

/// <summary>How a server's verifier is to be built: threads that play logs, and logs that may wait for one.</summary>
public sealed record VerifierShape(int Workers, int Queue);
