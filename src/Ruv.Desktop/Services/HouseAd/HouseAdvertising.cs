using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Desktop.Services.HouseAd;

/// <summary>
/// The desktop's advertising service: instead of a network of advertisers it shows the house
/// advertisement, a short animated poster for Ruv's new album drawn over the game. It becomes ready a
/// moment after it is initialised and again after each showing; watched to the end it reports finished,
/// closed early skipped, and in the failing mode every showing fails. Outcomes arrive on the game's thread.
/// The poster itself is a small world that <paramref name="makePoster"/> builds for each showing.
/// </summary>
internal sealed class HouseAdvertising(AdsMode mode, MainThreadQueue gameThread, Func<Action<bool>, World> makePoster) : IAdvertising
{
    public const float LoadSeconds = 1.5f;

    private float untilReady = -1f;
    private Action<ShowResult>? completed;

    /// <summary>The advertisement is on screen; the host then steps and draws <see cref="poster"/> instead of stepping the game.</summary>
    public bool showing => completed is not null;

    /// <summary>The poster on screen while <see cref="showing"/>.</summary>
    public World? poster { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        if (mode != AdsMode.None && untilReady < 0f)
            untilReady = LoadSeconds;
    }

    public bool IsReady(string placementId) => mode != AdsMode.None && untilReady == 0f && !showing;

    public void Show(string placementId, Action<ShowResult> done)
    {
        if (!IsReady(placementId))
            return;
        if (mode == AdsMode.Fail)
        {
            Reload();
            gameThread.Post(() => done(ShowResult.Failed));
            return;
        }
        completed = done;
        poster = makePoster(Closed);
    }

    /// <summary>Counts the loading time down; called once per game frame by the host.</summary>
    public void Tick(float seconds)
    {
        if (untilReady > 0f)
            untilReady = MathF.Max(0f, untilReady - seconds);
    }

    /// <summary>The poster closed: watched to the end, or closed early.</summary>
    public void Closed(bool watchedToTheEnd)
    {
        if (completed is not { } done)
            return;
        completed = null;
        poster = null;
        Reload();
        gameThread.Post(() => done(watchedToTheEnd ? ShowResult.Finished : ShowResult.Skipped));
    }

    private void Reload() => untilReady = LoadSeconds;
}
