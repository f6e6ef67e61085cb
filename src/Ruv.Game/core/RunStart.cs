namespace Ruv.Game.Core;

/// <summary>
/// Everything a run begins from, so that a run is the same run wherever it is played again: the seed of
/// the world's random source, the first stage, what the game deliberately carries over from the runs
/// before (the street's last decoration and the minigames left in the current cycle), whether the online
/// features are locked, and the backend's ticket for the run when it gave one.
/// </summary>
public sealed record RunStart(int seed, int stage, int previousDecoration, int[] minigamesLeft, bool oldVersion = false, string ticket = "");
