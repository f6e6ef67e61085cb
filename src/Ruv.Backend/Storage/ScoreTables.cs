namespace Ruv.Backend.Storage;

/// <summary>Both score tables, best first.</summary>
internal sealed record ScoreTables(IReadOnlyList<ScoreEntry> AllTime, IReadOnlyList<ScoreEntry> Weekly);
