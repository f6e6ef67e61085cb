/*
 * Answers ad requests from fields that a test sets: IsReady needs both the ready flag and the
 * placement "rewardedVideo", while Show counts the call and runs its callback before it returns.
 */
using Ruv.Engine.Services;

namespace Ruv.Game.Tests.Support;

/// <summary>An advertising service whose readiness and outcome a test sets.</summary>
internal sealed class FakeAdvertising : IAdvertising
{
    public bool ready;
    public ShowResult outcome = ShowResult.Finished;
    public int shown;

    public void Initialize(string gameId, bool testMode) { }

    public bool IsReady(string placementId) => ready && placementId == "rewardedVideo";

    public void Show(string placementId, Action<ShowResult> completed)
    {
        shown++;
        completed(outcome);
    }
}
