/*
 * Checks that the fan of minigame 0 is signed, and pays, only when it is ready, play is running,
 * and one finger taps on it or an action key is pressed. Backstage opens the minigame and returns
 * the world, the frame and the fan. Each test then feeds input, steps the world and reads the
 * score, face, signature and animator state. AssertUnsigned is the shared check that none of these
 * has changed.
 */
using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Input;
using Ruv.Game.Minigames;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Minigames;

public class FanTests
{
    /// <summary>
    /// Screen turns a point in the world into the screen position that touch input needs.
    /// </summary>
    private static readonly Vector2 OnFan = TestMinigames.Screen(0.3f, -0.2f);
    private static readonly Vector2 BesideFan = TestMinigames.Screen(-1f, -0.2f);

    /// <summary>
    /// With started false only one step is run, so the minigame is set up but still waits for go
    /// and the frame refuses input.
    /// </summary>
    private static (GameWorld game, MinigameMaster frame, MinigameFan fan) Backstage(bool started = true)
    {
        var (game, frame) = TestMinigames.Open(whichGame: 0);
        var fan = TestMinigames.Game<MinigameFan>(frame);
        if (started)
            TestMinigames.StepToGo(game, frame);
        else
            game.Step();
        return (game, frame, fan);
    }

    private static void AssertUnsigned(GameWorld game, MinigameFan fan)
    {
        Assert.Equal(0, game.master.score);
        Assert.Same(TestMinigames.face0, fan.faceRenderer!.sprite);
        Assert.False(fan.signatureRenderer!.enabled);
        Assert.False(fan.GetComponent<Animator>()!.IsInState(MinigameFan.AnimOut));
    }

    [Fact]
    public void A_tap_on_a_ready_fan_signs_the_book_and_the_fan_beams_leaves_and_pays_five()
    {
        var (game, _, fan) = Backstage();
        // Reaching go does not make the fan ready, so the test does that itself instead of waiting
        // for it.
        fan.BecomeTappable();
        game.runner.Tap(OnFan);
        Assert.Equal(5, game.master.score);
        Assert.Same(TestMinigames.face1, fan.faceRenderer!.sprite);
        Assert.True(fan.signatureRenderer!.enabled);
        Assert.True(fan.GetComponent<Animator>()!.IsInState(MinigameFan.AnimOut));
        Assert.False(fan.ready);

        // Signing used up the readiness, so a second tap finds ready false and the score stays at
        // 5.
        game.runner.Tap(OnFan);
        Assert.Equal(5, game.master.score);

        fan.ResetSelf();
        Assert.Same(TestMinigames.face0, fan.faceRenderer.sprite);
        Assert.False(fan.signatureRenderer.enabled);
    }

    [Fact]
    public void Space_signs_a_ready_fan_too()
    {
        var (game, _, fan) = Backstage();
        fan.BecomeTappable();
        game.runner.PressKey(Key.Space);
        Assert.Equal(5, game.master.score);
        game.runner.PressKey(Key.GamepadA);
        Assert.Equal(5, game.master.score);
    }

    [Fact]
    public void A_tap_before_the_fan_is_ready_does_nothing()
    {
        var (game, _, fan) = Backstage();
        game.runner.Tap(OnFan);
        AssertUnsigned(game, fan);
    }

    [Fact]
    public void A_tap_beside_the_fan_a_touch_that_slides_onto_the_fan_and_a_two_finger_tap_do_nothing()
    {
        var (game, _, fan) = Backstage();
        fan.BecomeTappable();
        var feed = game.world.inputFeed;
        game.runner.Tap(BesideFan);

        // The finger goes down beside the fan and is lifted on it; where the touch began decides,
        // so this is no tap.
        feed.TouchDown(0, BesideFan);
        game.Step();
        feed.TouchMove(0, OnFan);
        game.Step();
        feed.TouchUp(0, OnFan);
        game.Step();

        // Both fingers land before the same step, so the game sees two touches at once and takes
        // neither as a tap.
        feed.TouchDown(0, OnFan);
        feed.TouchDown(1, OnFan);
        game.Step();
        feed.TouchUp(0, OnFan);
        feed.TouchUp(1, OnFan);
        game.Step();

        AssertUnsigned(game, fan);
        Assert.True(fan.ready);
    }

    [Fact]
    public void A_tap_before_go_or_after_the_time_is_up_does_nothing_and_the_fan_stays_ready()
    {
        var (game, frame, fan) = Backstage(started: false);
        // The fan is ready throughout, so only the state of the frame can be what blocks the taps
        // before go and after the end.
        fan.BecomeTappable();
        game.runner.Tap(OnFan);
        AssertUnsigned(game, fan);

        TestMinigames.StepToGo(game, frame);
        TestMinigames.TimeUp(frame);
        game.runner.Tap(OnFan);
        game.runner.PressKey(Key.Space);
        AssertUnsigned(game, fan);
        Assert.True(fan.ready);
    }
}
