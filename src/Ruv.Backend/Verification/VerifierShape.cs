namespace Ruv.Backend.Verification;

/// <summary>
/// How a server's verifier is to be built: threads that play logs, logs that may wait for one, and the longest
/// a log is let wait.
/// </summary>
public sealed record VerifierShape(int Workers, int Queue, TimeSpan MaxWait);
