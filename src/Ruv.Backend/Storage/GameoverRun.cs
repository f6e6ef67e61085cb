namespace Ruv.Backend.Storage;

/// <summary>
/// The run a gameover names by its ticket: a settle (<see cref="Settles"/>) marks it settled and credits what
/// its log showed; a stage-end report adds <see cref="Pending"/> claimed gold CDs, which are never spendable,
/// and puts the run in play, when its ticket was issued at or after <see cref="LifeFromMillis"/> or it is in
/// play already.
/// </summary>
internal sealed record GameoverRun(string RunId, bool Settles, int Pending = 0, long LifeFromMillis = 0);
