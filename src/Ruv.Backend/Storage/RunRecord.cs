namespace Ruv.Backend.Storage;

/// <summary>A run as its ticket names it: which run, whose, and when the ticket was issued.</summary>
internal sealed record RunRecord(string RunId, string IdentityHash, long IssuedAtMillis);
