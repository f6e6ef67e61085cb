namespace Ruv.Game.Core;

// The end of a run, however it comes. The end-of-run screens count the bonuses one by one and end in the
// submission; a run that ends any other way (QUIT, back to the title off the street, the window closed, a stop
// signal, the time limit), from whatever scene shows, settles at once: the bonuses not yet counted are added,
// the personal best and the best run are kept, and its log so far goes to whoever credits its gold CDs.
public sealed partial class Master
{
    /// <summary>The points each collected item, defeated bogey, combo step and stage reached is worth at the end.</summary>
    private const int ItemBonus = 10;
    private const int EnemyBonus = 10;
    private const int ComboBonus = 100;
    private const int LevelBonus = 100;

    private EndBonus countedBonuses;
    private bool runEnded;

    /// <summary>A run has begun and has been neither submitted nor settled.</summary>
    public bool runInPlay => runStart is not null && !runEnded;

    /// <summary>What a bonus counts in this run: the items, the bogeys, the combo's steps or the stage.</summary>
    public int BonusCount(EndBonus bonus) => bonus switch
    {
        EndBonus.Items => items,
        EndBonus.Enemies => enemiesDefeated,
        EndBonus.Combo => bestCombo,
        EndBonus.Level => stage,
        _ => throw new ArgumentOutOfRangeException(nameof(bonus), bonus, "One bonus at a time."),
    };

    private static int BonusPoints(EndBonus bonus) => bonus switch
    {
        EndBonus.Items => ItemBonus,
        EndBonus.Enemies => EnemyBonus,
        EndBonus.Combo => ComboBonus,
        _ => LevelBonus,
    };

    /// <summary>An end-of-run bonus goes onto the score directly, with no floating number; each counts once a run.</summary>
    public void CountBonus(EndBonus bonus)
    {
        if ((countedBonuses & bonus) != 0)
            return;
        countedBonuses |= bonus;
        AddBonus(BonusCount(bonus) * BonusPoints(bonus));
    }

    /// <summary>The score becomes the stored personal best if it beats it. Offline nothing is stored.</summary>
    public void KeepPersonalBest()
    {
        if (!oldVersion && score > world.prefs.GetInt(PrefKeys.PersonalBest, 0))
            world.prefs.SetInt(PrefKeys.PersonalBest, score);
    }

    /// <summary>
    /// The run in play ends here, without its submission: the bonuses the end-of-run screens have not counted
    /// yet are added, the personal best and the best run are kept, and the log so far (<see cref="lastRunLog"/>)
    /// goes to the backend. A run that was submitted or settled already, or none at all, is left alone.
    /// </summary>
    public void SettleRun()
    {
        if (!runInPlay || practising)
            return;
        runEnded = true;
        lastRunLog = FinishRecording();
        foreach (var bonus in (ReadOnlySpan<EndBonus>)[EndBonus.Items, EndBonus.Enemies, EndBonus.Combo, EndBonus.Level])
            CountBonus(bonus);
        KeepPersonalBest();
        KeepBestRun();
        world.log.Info($"The run settles in {world.activeSceneName} at stage {stage} with {score} points and {goldcds} gold CDs.");
        runSettled?.Invoke();
    }

    /// <summary>An end-of-run bonus goes onto the score directly, with no floating number and no clamping below the top.</summary>
    private void AddBonus(int points) => counters.score = (int)Math.Clamp((long)score + points, 0L, int.MaxValue);

    // Every run begins with nothing counted and nothing kept.
    private void BeginRunEnd()
    {
        countedBonuses = EndBonus.None;
        runEnded = false;
    }
}
