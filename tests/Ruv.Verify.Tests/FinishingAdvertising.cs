using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Verify.Tests;

/// <summary>An advertisement that is always ready and always watched to the end; its outcome arrives on the game's thread in the next frame, as a real one's does.</summary>
internal sealed class FinishingAdvertising(MainThreadQueue gameThread) : IAdvertising
{
    public void Initialize(string gameId, bool testMode) { }

    public bool IsReady(string placementId) => true;

    public void Show(string placementId, Action<ShowResult> completed) => gameThread.Post(() => completed(ShowResult.Finished));
}
