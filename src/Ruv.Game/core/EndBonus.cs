namespace Ruv.Game.Core;

/// <summary>
/// The bonuses a run's end adds to its score, each once a run: for every item collected, every bogey
/// defeated, every step of the longest combo and every stage reached.
/// </summary>
[Flags]
public enum EndBonus
{
    None = 0,
    Items = 1,
    Enemies = 2,
    Combo = 4,
    Level = 8,
}
