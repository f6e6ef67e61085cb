using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Bench.WorstLogs;

/// <summary>
/// An advertisement that becomes ready and not ready again every two seconds, as often as a log may say so,
/// and is always watched to the end: the most service events a run's log may hold.
/// </summary>
public sealed class FlappingAdvertising(MainThreadQueue gameThread) : IAdvertising
{
    private const int FramesBetween = 120;
    private const int Changes = 10;

    private int polls;

    public void Initialize(string gameId, bool testMode) { }

    public bool IsReady(string placementId)
    {
        polls++;
        return Math.Min(polls / FramesBetween, Changes) % 2 == 0;
    }

    public void Show(string placementId, Action<ShowResult> completed) => gameThread.Post(() => completed(ShowResult.Finished));
}
