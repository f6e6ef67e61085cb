using Ruv.Content.Replays;
using Ruv.Engine.Recording;
using Ruv.Engine.Services;

namespace Ruv.Verify.Tests;

/// <summary>The device's replays as the desktop's are: the best run kept, and a run to show played in a world of its own to its end.</summary>
internal sealed class ShowingReplays : IRunReplays
{
    public byte[]? bestRun { get; private set; }

    /// <summary>The last run shown, played to its end.</summary>
    public RunReplay? shown { get; private set; }

    public void KeepBest(byte[] log) => bestRun = log;

    public bool Play(RunLog log)
    {
        shown = RunReplay.Begin(log, PlayedRun.Assets);
        while (shown.player.Step())
        {
        }
        return true;
    }
}
