namespace Ruv.Verify.Tests;

/// <summary>The sidecar of a corpus log: what its run ended with when it was recorded, and what it went through.</summary>
public sealed record CorpusExpectation(int score, int goldCds, int stage, long frames, string[] covers);
