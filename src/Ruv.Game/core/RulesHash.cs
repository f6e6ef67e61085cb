
namespace Ruv.Game.Core;

/// <summary>
/// A hash of what decides a run: the run's counters and flags, the street and the clock, what carries
/// over, and the state of the world's random source. Two plays of one run agree on it frame by frame.
/// </summary>
public struct RulesHash
{
    private ulong value;

    public static ulong Of(Master master)
    {
        var hash = new RulesHash { value = 14695981039346656037UL };
        hash.Add(master.stage);
        hash.Add(master.score);
        hash.Add(master.hp);
        hash.Add(master.items);
        hash.Add(master.goldcds);
        hash.Add(master.goldcdsPerLevel);
        hash.Add(master.enemiesDefeated);
        hash.Add(master.bestCombo);
        hash.Add(master.beamCooldown);
        hash.Add(master.bossHp);
        hash.Add(master.streetSpeed);
        hash.Add(master.targetSpeed);
        hash.Add(master.endTimer);
        hash.Add(master.previousDecoration);
        hash.Add((master.move ? 1 : 0) | (master.gameOver ? 2 : 0) | (master.respawnAdWatched ? 4 : 0) | (master.beamUnlocked ? 8 : 0)
            | (master.boss ? 16 : 0) | (master.bonus ? 32 : 0) | (master.hpWasInLevel ? 64 : 0) | (master.inviWasInLevel ? 128 : 0)
            | (master.boysInLevel ? 256 : 0));
        if (master.allMinigames is { } left)
        {
            for (var i = 0; i < left.Count; i++)
                hash.Add(left[i]);
        }
        hash.Add((long)master.randomFingerprint);
        return hash.value;
    }

    private void Add(long x)
    {
        for (var i = 0; i < 8; i++)
        {
            value ^= (byte)(x >> (i * 8));
            value *= 1099511628211UL;
        }
    }

    private void Add(float x) => Add(BitConverter.SingleToInt32Bits(x));
}
