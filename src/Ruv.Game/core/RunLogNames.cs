namespace Ruv.Game.Core;

/// <summary>The game's own words in a run log: its rules version, its header values and its service events.</summary>
public static class RunLogNames
{
    /// <summary>
    /// The version of everything that decides a run. A change that makes a recorded run play differently
    /// raises it, and the recorded runs of the test corpus are made again on purpose.
    /// </summary>
    public const int RulesVersion = 3;

    public const string Stage = "stage";
    public const string Decoration = "decoration";
    /// <summary>The minigames left in the cycle, one octal digit each after a leading 1 (so that an empty list is 1).</summary>
    public const string Minigames = "minigames";
    public const string FirstScene = "firstScene";
    public const string OldVersion = "oldVersion";
    /// <summary>1 when the run's first scene came in through the wipe (START), 0 when it was the game's first scene.</summary>
    public const string ThroughWipe = "throughWipe";

    /// <summary>A service event: the rewarded advertisement became ready (1) or not (0).</summary>
    public const int AdReady = 1;
    /// <summary>A service event: the advertisement ended with this outcome.</summary>
    public const int AdOutcome = 2;

    /// <summary>
    /// The most readiness changes a run's log may hold. The run's one respawn offer makes three at most (ready
    /// at the start, not while it shows, ready again once it has reloaded); four times that is the limit.
    /// </summary>
    public const int MaxAdReadyEvents = 12;

    /// <summary>The most advertisement outcomes a run's log may hold: its one offer shows one, twice that is the limit.</summary>
    public const int MaxAdOutcomes = 2;

    /// <summary>Every so many frames the run's rules state is hashed into the log.</summary>
    public const int CheckpointEvery = 300;

    /// <summary>The four scenes a run can begin in, by their number in the header.</summary>
    public static readonly string[] Scenes = [SceneNames.Title, SceneNames.Run, SceneNames.Minigame, SceneNames.Cutscene];

    public static long PackMinigames(IReadOnlyList<int> left)
    {
        long packed = 1;
        foreach (var game in left)
            packed = packed * 8 + game;
        return packed;
    }

    /// <summary>The minigames packed by <see cref="PackMinigames"/>; null for a number that no list packs to.</summary>
    public static int[]? UnpackMinigames(long packed)
    {
        var left = new List<int>();
        while (packed > 1 && left.Count <= 20)
        {
            left.Insert(0, (int)(packed % 8));
            packed /= 8;
        }
        return packed == 1 ? [.. left] : null;
    }
}
