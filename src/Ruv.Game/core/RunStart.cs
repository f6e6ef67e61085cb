namespace Ruv.Game.Core;

/// <summary>
/// Everything a run begins from, so that a run is the same run wherever it is played again: the seed of
/// the world's random source, the first stage, and what the game deliberately carries over from the runs
/// before (the street's last decoration and the minigames left in the current cycle).
/// </summary>
public sealed record RunStart(int seed, int stage, int previousDecoration, int[] minigamesLeft);
