namespace Ruv.Game.Core;

// What the rest of the game follows: the run's HUD, the hero and the backend client listen here, so the
// game state never reaches into them.
public sealed partial class Master
{
    /// <summary>A run began: its first scene has loaded and its recording started.</summary>
    public event Action? runBegan;

    /// <summary>The clock of this run stage ran out: the hero runs off, and the stage's gold CDs go to the backend.</summary>
    public event Action? stageEnded;

    /// <summary>The game-over screens open: false offers the second chance first, true ends the run for real.</summary>
    public event Action<bool>? gameOverShown;

    /// <summary>The advertisement was watched: the hero is back with one hit point.</summary>
    public event Action? respawned;

    /// <summary>A hit point came (true) or went (false).</summary>
    public event Action<bool>? hpChanged;

    /// <summary>The run is over and submitted under this name (maybe empty); the title comes once the backend has it.</summary>
    public event Action<string>? runSubmitted;

    /// <summary>The run ended without its submission and has settled: its log so far (<see cref="lastRunLog"/>) is for the backend to credit.</summary>
    public event Action? runSettled;
}
