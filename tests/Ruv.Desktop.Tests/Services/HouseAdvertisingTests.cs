using Ruv.Content;
using Ruv.Desktop.Services;
using Ruv.Desktop.Services.HouseAd;
using Ruv.Engine.Graphics;
using Ruv.Engine.Headless;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Desktop.Tests.Services;

public class HouseAdvertisingTests
{
    private static readonly Lazy<AssetLibrary> assets = new(() => GameContent.Build(null));

    private readonly MainThreadQueue gameThread = new();
    private readonly List<ShowResult> results = [];

    private void Drain()
    {
        // The game's frame drains its queue; a world does that for us here.
        var world = new Ruv.Engine.Scenes.World(new Ruv.Engine.Scenes.WorldOptions { mainThread = gameThread });
        world.Step(1f / 60f);
    }

    [Theory]
    [InlineData(AdsMode.House, true)]
    [InlineData(AdsMode.Fail, true)]
    [InlineData(AdsMode.None, false)]
    public void An_advertisement_is_ready_a_moment_after_initialisation_unless_there_are_none(AdsMode mode, bool ready)
    {
        var ads = new HouseAdvertising(mode, gameThread);
        Assert.False(ads.IsReady("rewardedVideo"));
        ads.Initialize("1234567", testMode: false);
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
        Assert.False(ads.IsReady("rewardedVideo"));

        ads.Closed(watched);
        Assert.Empty(results);
        Drain();

        Assert.Equal([expected], results);
        Assert.False(ads.showing);
        Assert.False(ads.IsReady("rewardedVideo"));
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
        Assert.Equal([ShowResult.Failed], results);
    }

    [Fact]
    public void A_show_while_nothing_is_ready_does_nothing()
    {
        var ads = new HouseAdvertising(AdsMode.House, gameThread);
        ads.Show("rewardedVideo", results.Add);
        Drain();
        Assert.False(ads.showing);
        Assert.Empty(results);
    }

    [Fact]
    public void The_poster_counts_down_five_seconds_then_closes_as_watched_and_its_close_button_skips()
    {
        bool? watched = null;
        var poster = HouseAdScene.Create(assets.Value, w => watched = w);
        var runner = new HeadlessRunner(poster);
        runner.StepSeconds(4.9f);
        Assert.Null(watched);
        Assert.Equal("YOUR EXTRA HEART IN 1", poster.Find("Countdown")!.GetComponent<Ruv.Engine.UI.UIText>()!.text);
        runner.StepSeconds(0.2f);
        Assert.True(watched);

        watched = null;
        var early = HouseAdScene.Create(assets.Value, w => watched = w);
        var earlyRunner = new HeadlessRunner(early);
        earlyRunner.Step(30);
        earlyRunner.Tap(early.Find("ButtonClose")!);
        Assert.False(watched);
    }

    private HouseAdvertising Ready(AdsMode mode)
    {
        var ads = new HouseAdvertising(mode, gameThread);
        ads.Initialize("1234567", testMode: false);
        ads.Tick(HouseAdvertising.LoadSeconds);
        return ads;
    }
}
