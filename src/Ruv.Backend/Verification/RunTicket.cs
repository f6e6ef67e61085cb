namespace Ruv.Backend.Verification;

/// <summary>What a run ticket says: the run, its seed, when it was issued and to which identity.</summary>
internal sealed record RunTicket(string RunId, int Seed, long IssuedAtMillis, string IdentityHash);
