using System.Numerics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;

namespace Ruv.Game.Core;

// Score and hit points.
public sealed partial class Master
{
    /// <summary>A pick-up adds a hit point only while he has at most this many.</summary>
    private const int MaxHpForPickUp = 4;

    /// <summary>Adds points (negative to take off; the score never goes below 0) and shows them as a floating number of their own where they were won.</summary>
    public void AddScore(int howmuch, float xx, float yy, Color c)
    {
        counters.score = (int)Math.Clamp((long)score + howmuch, 0L, int.MaxValue);
        if (!mainCanvas.IsPresent() || scorePrefab is null)
            return;
        world.Instantiate(scorePrefab, new Vector3(xx, yy, 0f)).RequireComponent<ScorePrefab>().Show(howmuch, c);
    }

    /// <summary>One hit point more, up to 5 (a run starts with 6, which pick-ups never reach).</summary>
    public void AddHp()
    {
        if (hp > MaxHpForPickUp)
            return;
        counters.hp++;
        hpChanged?.Invoke(true);
    }

    public void LoseHp()
    {
        if (hp <= 0)
            return;
        counters.hp--;
        hpChanged?.Invoke(false);
    }

    /// <summary>Keeps the run's best stomp chain.</summary>
    public void IncreaseBounceTimes(int howMuch)
    {
        if (bestCombo < howMuch)
            counters.bestCombo = howMuch;
    }
}
