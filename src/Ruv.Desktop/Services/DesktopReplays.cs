using Ruv.Content.Replays;
using Ruv.Engine.Graphics;
using Ruv.Engine.Logging;
using Ruv.Engine.Recording;
using Ruv.Engine.Services;

namespace Ruv.Desktop.Services;

/// <summary>
/// The desktop's replays: a run to watch becomes a world of its own that the host steps and draws in place
/// of the paused game until it ends or the player leaves it; the best run lives in <see cref="BestRunFile"/>.
/// </summary>
internal sealed class DesktopReplays(BestRunFile best, AssetLibrary assets, ILog log) : IRunReplays
{
    /// <summary>The run on screen, or null while the game itself shows.</summary>
    public RunReplay? showing { get; private set; }

    public byte[]? bestRun => best.run;

    public void KeepBest(byte[] log) => best.Keep(log);

    public bool Play(RunLog run)
    {
        try
        {
            showing = RunReplay.Begin(run, assets);
            return true;
        }
        catch (RunLogException e)
        {
            log.Error($"A run cannot be shown: {e.Message}");
            return false;
        }
    }

    /// <summary>The run ended or was left: the game shows again.</summary>
    public void Stop() => showing = null;
}
