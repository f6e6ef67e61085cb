using Ruv.Engine.Recording;

namespace Ruv.Engine.Services;

/// <summary>
/// Recorded runs shown over the game, and the player's own best run kept on the device. While a run is
/// shown the host steps and draws it instead of the game, which waits where it was until the run has ended
/// or the player leaves it.
/// </summary>
public interface IRunReplays
{
    /// <summary>The log of the player's own best run as kept, or null when none is kept.</summary>
    byte[]? bestRun { get; }

    /// <summary>Keeps this log as the player's best run, in place of the one kept before.</summary>
    void KeepBest(byte[] log);

    /// <summary>Starts showing the run; false when this device cannot show it (the reason is logged).</summary>
    bool Play(RunLog log);
}
