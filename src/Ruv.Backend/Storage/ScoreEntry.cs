namespace Ruv.Backend.Storage;

internal sealed record ScoreEntry(string Name, int Score, int Hat, int Top, int Bottom);
