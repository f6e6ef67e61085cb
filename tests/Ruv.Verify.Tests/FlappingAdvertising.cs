using Ruv.Engine.Services;

namespace Ruv.Verify.Tests;

/// <summary>An advertisement that is ready for half a second, then not for half a second, and so on; it never finishes a showing.</summary>
internal sealed class FlappingAdvertising : IAdvertising
{
    private int polls;

    public void Initialize(string gameId, bool testMode) { }

    public bool IsReady(string placementId) => polls++ / 30 % 2 == 0;

    public void Show(string placementId, Action<ShowResult> completed) { }
}
