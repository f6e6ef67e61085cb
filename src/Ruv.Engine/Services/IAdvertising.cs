namespace Ruv.Engine.Services;

/// <summary>An advertising service with named placements. Completions arrive on the game's thread.</summary>
public interface IAdvertising
{
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    void Show(string placementId, Action<ShowResult> completed);
}
