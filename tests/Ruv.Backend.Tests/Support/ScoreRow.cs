namespace Ruv.Backend.Tests.Support;

/// <summary>One row of a score table as it came over the wire.</summary>
public sealed record ScoreRow(string name, string score, string topp, string hatt, string bott);
