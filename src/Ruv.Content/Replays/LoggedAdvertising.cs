using Ruv.Engine.Services;
using Ruv.Game.Core;

namespace Ruv.Content.Replays;

/// <summary>The advertising of a replayed run: ready when the log says it became ready, ending as the log says it ended.</summary>
internal sealed class LoggedAdvertising : IAdvertising
{
    private bool ready;
    private Action<ShowResult>? showing;

    public void Initialize(string gameId, bool testMode) { }

    public bool IsReady(string placementId) => ready;

    public void Show(string placementId, Action<ShowResult> completed) => showing = completed;

    /// <summary>A service event of the log, on the game's thread in its frame.</summary>
    public void Deliver(int kind, long value)
    {
        if (kind == RunLogNames.AdReady)
            ready = value != 0;
        else if (kind == RunLogNames.AdOutcome && showing is { } completed)
        {
            showing = null;
            completed((ShowResult)value);
        }
    }
}
