/*
 * Runs the house ad's poster on its own, without the game world, and checks what it reports
 * through its callback: true after the full countdown, false when closed early.
 */
using Ruv.Content.Scenes.HouseAd;
using Ruv.Engine.Headless;
using Ruv.Engine.UI;

namespace Ruv.Content.Tests.Scenes;

public class HouseAdSceneTests
{
    [Fact]
    public void The_poster_counts_down_five_seconds_then_closes_as_watched_and_its_close_button_skips()
    {
        bool? watched = null;
        var poster = HouseAdScene.Create(ContentWorld.SharedAssets, w => watched = w);
        var runner = new HeadlessRunner(poster);
        runner.StepSeconds(4.9f);
        Assert.Null(watched);
        // The countdown rounds up, so with 0.1 s left it still shows 1.
        Assert.Equal("YOUR EXTRA HEART IN 1", poster.Find("Countdown")!.GetComponent<UIText>()!.text);
        runner.StepSeconds(0.2f);
        Assert.True(watched);

        // Cleared so that the first poster's result cannot pass for the second's.
        watched = null;
        var early = HouseAdScene.Create(ContentWorld.SharedAssets, w => watched = w);
        var earlyRunner = new HeadlessRunner(early);
        earlyRunner.Step(30);
        earlyRunner.Tap(early.Find("ButtonClose")!);
        Assert.False(watched);
    }
}
