/*
 * Drives HouseAdvertising by hand: Tick stands for passing time, MakePoster collects the callbacks
 * that close a poster, and Drain runs the game thread's queue. Results arrive only through that
 * queue, so a test has to call Drain before it looks for one in results.
 */
using Ruv.Desktop.Services;
using Ruv.Desktop.Services.HouseAd;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Desktop.Tests.Services;

public class HouseAdvertisingTests
{
    private readonly MainThreadQueue gameThread = new();
    private readonly List<ShowResult> results = [];
    private readonly List<Action<bool>> posters = [];

    /// <summary>
    /// Keeps the callback so that a test can play the viewer: true means watched to the end, false
    /// closed early. The returned world is empty.
    /// </summary>
    private World MakePoster(Action<bool> closed)
    {
        posters.Add(closed);
        return new World();
    }

    private void Drain()
    {
        // The game's frame drains its queue; a world does that for us here.
        var world = new Ruv.Engine.Scenes.World(new Ruv.Engine.Scenes.WorldOptions { mainThread = gameThread });
        world.Step(1f / 60f);
    }

    /// <summary>
    /// The failing mode gets ready like the normal one, as its failure comes only with Show.
    /// </summary>
    [Theory]
    [InlineData(AdsMode.House, true)]
    [InlineData(AdsMode.Fail, true)]
    [InlineData(AdsMode.None, false)]
    public void An_advertisement_is_ready_a_moment_after_initialisation_unless_there_are_none(AdsMode mode, bool ready)
    {
        var ads = new HouseAdvertising(mode, gameThread, MakePoster);
        Assert.False(ads.IsReady("rewardedVideo"));
        ads.Initialize("1234567", testMode: false);
        // The two ticks add up to LoadSeconds + 0.1, so the checks fall just before and just after
        // the loading time.
        ads.Tick(HouseAdvertising.LoadSeconds - 0.1f);
        Assert.False(ads.IsReady("rewardedVideo"));
        ads.Tick(0.2f);
        Assert.Equal(ready, ads.IsReady("rewardedVideo"));
    }

    [Theory]
    [InlineData(true, ShowResult.Finished)]
    [InlineData(false, ShowResult.Skipped)]
    public void Watching_to_the_end_finishes_closing_early_skips_and_the_next_one_loads(bool watched, ShowResult expected)
    {
        var ads = Ready(AdsMode.House);
        ads.Show("rewardedVideo", results.Add);
        Assert.True(ads.showing);
        Assert.NotNull(ads.poster);
        Assert.False(ads.IsReady("rewardedVideo"));

        // Single also proves that one showing made one poster. The poster goes at once, but the
        // result waits in the queue until Drain.
        posters.Single()(watched);
        Assert.Null(ads.poster);
        Assert.Empty(results);
        Drain();

        Assert.Equal([expected], results);
        Assert.False(ads.showing);
        Assert.False(ads.IsReady("rewardedVideo"));
        // The next advertisement needs the full loading time again after the closing.
        ads.Tick(HouseAdvertising.LoadSeconds);
        Assert.True(ads.IsReady("rewardedVideo"));
    }

    [Fact]
    public void In_the_failing_mode_every_showing_fails_without_showing_anything()
    {
        var ads = Ready(AdsMode.Fail);
        ads.Show("rewardedVideo", results.Add);
        Drain();
        Assert.False(ads.showing);
        Assert.Empty(posters);
        Assert.Equal([ShowResult.Failed], results);
    }

    [Fact]
    public void A_show_while_nothing_is_ready_does_nothing()
    {
        // Initialize is never called, so nothing gets ready. Draining before the checks makes sure
        // that no result was merely waiting in the queue.
        var ads = new HouseAdvertising(AdsMode.House, gameThread, MakePoster);
        ads.Show("rewardedVideo", results.Add);
        Drain();
        Assert.False(ads.showing);
        Assert.Empty(results);
    }

    /// <summary>
    /// Returns an instance past its loading time. With AdsMode.None it would still not be ready.
    /// </summary>
    private HouseAdvertising Ready(AdsMode mode)
    {
        var ads = new HouseAdvertising(mode, gameThread, MakePoster);
        ads.Initialize("1234567", testMode: false);
        ads.Tick(HouseAdvertising.LoadSeconds);
        return ads;
    }
}
