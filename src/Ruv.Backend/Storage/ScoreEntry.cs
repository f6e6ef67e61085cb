namespace Ruv.Backend.Storage;

/// <summary>One row of a score table; <see cref="RunId"/> names the run whose log the server keeps, when it keeps one.</summary>
internal sealed record ScoreEntry(string Name, int Score, int Hat, int Top, int Bottom, string? RunId = null);
