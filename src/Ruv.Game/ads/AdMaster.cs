using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Game.Core;

namespace Ruv.Game.Ads;

/// <summary>
/// Connects the game to the advertising service: keeps a per-frame flag saying whether a rewarded
/// advertisement is ready, shows one on request, and turns its outcome into a respawn or the end of the run.
/// </summary>
public sealed class AdMaster : Component
{
    /// <summary>The advertising object of this world; fails with a clear message while no scene has made it.</summary>
    public static AdMaster Of(World world) => world.kept.Get<AdMaster>();

    /// <summary>The game's identifier at the advertising service (seven digits, a setting of the build).</summary>
    public string adid { get; init; } = "";
    /// <summary>The placement of the rewarded advertisement.</summary>
    public string rewardedad { get; init; } = "rewardedVideo";
    /// <summary>A rewarded advertisement is ready to show, as the service said this frame.</summary>
    public bool rewardedAdIsReady { get; private set; }

    private bool showFailed;

    private IAdvertising ads => world.services.advertising;

    protected override void Awake()
    {
        if (!world.kept.Claim(this))
            world.Destroy(gameObject);
        world.KeepAlive(gameObject);
    }

    private Master? followed;

    protected override void Start()
    {
        ads.Initialize(adid, testMode: false);
        if (world.kept.Find<AdMaster>() == this && world.kept.Find<Master>() is { } master)
        {
            followed = master;
            master.runBegan += ForgetReadiness;
        }
    }

    protected override void OnDestroy()
    {
        if (followed is not null)
            followed.runBegan -= ForgetReadiness;
    }

    // A run's log starts knowing no advertisement, so the first frame notes what is ready as a change.
    private void ForgetReadiness()
    {
        rewardedAdIsReady = false;
        showFailed = false;
    }

    /// <summary>Whether the advertisement failed to show since the last call (and forgets it): the run ends without its second chance.</summary>
    public bool TakeFailure()
    {
        var failed = showFailed;
        showFailed = false;
        return failed;
    }

    protected override void Update()
    {
        var ready = ads.IsReady(rewardedad);
        if (ready != rewardedAdIsReady)
            Master.Of(world).NoteServiceEvent(RunLogNames.AdReady, ready ? 1 : 0);
        rewardedAdIsReady = ready;
    }

    public void ShowAdRewarded()
    {
        if (ads.IsReady(rewardedad))
            ads.Show(rewardedad, DidRewardedAdFinish);
    }

    public void DidRewardedAdFinish(ShowResult result)
    {
        var master = Master.Of(world);
        master.NoteServiceEvent(RunLogNames.AdOutcome, (int)result);
        showFailed = result == ShowResult.Failed;
        if (result == ShowResult.Finished)
            master.Respawn();
        else
            master.AdSkipped();
    }
}
