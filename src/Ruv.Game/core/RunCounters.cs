namespace Ruv.Game.Core;

/// <summary>
/// The counters of the run in play, and what a run carries over from the runs before it (the street's last
/// decoration and the minigames left in the cycle). Only the game state holds them and changes them; the
/// rest of the game reads them through it.
/// </summary>
internal sealed class RunCounters
{
    public int stage = 1;
    public int score;
    public int hp = Master.StartHp;
    public int items;
    public int goldcds;
    public int goldcdsPerLevel;
    public int enemiesDefeated;
    public int bestCombo;
    public float beamCooldown;
    public float bossHp;
    public int previousDecoration = -1;
    public List<int>? allMinigames;
}
