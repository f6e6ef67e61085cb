namespace Ruv.Backend.Storage;

/// <summary>
/// A run's row as a settle finds it: the player it was issued to (empty for runs from before rows were made at
/// issue), when, whether a stage-end report put it in play, and whether it has been settled.
/// </summary>
internal sealed record RunRow(string PlayerId, long IssuedAtMillis, bool InPlay, bool Settled);
