/*
 * Checks the tap-ball minigame, where a hit shrinks the ball to nothing, moves it to a random spot
 * and lets it grow again, without paying points. Stage opens the minigame at a chosen frame time
 * and steps to go, or just one frame. A hit is one touch that begins on a collider, or Space or
 * the gamepad A, while play is running. The tests tell a hit by the ball's position and scale,
 * which stay at ballStart and FullScale when nothing has hit it.
 */
using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Engine.Triggers;
using Ruv.Game.Minigames;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Minigames;

public class TapballTests
{
    /// <summary>
    /// Touches need screen positions, so the ball's starting place in the world is converted once
    /// for all tests.
    /// </summary>
    private static readonly Vector2 OnBall = TestMinigames.Screen(TestMinigames.ballStart.X, TestMinigames.ballStart.Y);
    private static readonly Vector2 BesideBall = TestMinigames.Screen(-1.2f, -0.6f);

    private static (GameWorld game, MinigameMaster frame, MinigameTapball ball) Stage(bool started = true, float frameTime = 1f / 60f)
    {
        var (game, frame) = TestMinigames.Open(TestMinigames.TapballIndex, frameTime: frameTime);
        var ball = TestMinigames.Game<MinigameTapball>(frame);
        if (started)
            TestMinigames.StepToGo(game, frame);
        else
            game.Step();
        return (game, frame, ball);
    }

    /// <summary>
    /// The limits come from the minigame's own constants, so this check follows them if the area is
    /// changed.
    /// </summary>
    private static void AssertInItsArea(Vector3 p)
    {
        Assert.InRange(p.X, MinigameTapball.MinX, MinigameTapball.MaxX);
        Assert.InRange(p.Y, MinigameTapball.MinY, MinigameTapball.MaxY);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Each_frame_the_ball_grows_forty_percent_of_the_way_to_full_size_at_any_frame_rate_also_before_go(float frameTime)
    {
        var (game, frame, ball) = Stage(started: false, frameTime);
        // Growing does not wait for go: the frame is still over while the ball grows.
        Assert.True(frame.over);
        ball.transform.localScale = Vector3.Zero;
        // With a full size of 2.5, each frame adds 40 percent of what is missing: 0 + 1 = 1, then
        // 0.4 of 1.5 gives 1.6, then 1.96 and 2.176. The step is counted per frame, so the numbers
        // are the same for both frame times.
        foreach (var expected in new[] { 1f, 1.6f, 1.96f, 2.176f })
        {
            game.Step();
            Assert.Equal(expected, ball.transform.localScale.X, 4);
            Assert.Equal(expected, ball.transform.localScale.Y, 4);
        }
        // What is missing shrinks by the factor 0.6 a frame, so after 30 more frames it is far
        // below the four decimals compared.
        game.Step(30);
        Assert.Equal(MinigameTapball.FullScale, ball.transform.localScale.X, 4);
    }

    [Fact]
    public void A_touch_that_begins_on_the_ball_knocks_it_to_a_random_spot_where_it_grows_again_and_pays_nothing()
    {
        var (game, _, ball) = Stage();
        var feed = game.world.inputFeed;
        feed.TouchDown(0, OnBall);
        game.Step();
        // In the frame of the hit the scale is exactly zero; growing begins with the next step,
        // which brings it to 1.
        Assert.Equal(Vector3.Zero, ball.transform.localScale);
        var spot = ball.transform.position;
        Assert.NotEqual(TestMinigames.ballStart, spot);
        AssertInItsArea(spot);
        feed.TouchUp(0, OnBall);
        game.Step();
        Assert.Equal(1f, ball.transform.localScale.X, 4);
        // The ball jumps once and then stays: lifting the finger does not move it again.
        Assert.Equal(spot, ball.transform.position);
        Assert.Equal(0, game.master.score);

        // Not yet full grown, it is hit where it has gone.
        game.runner.Tap(TestMinigames.Screen(spot.X, spot.Y));
        Assert.NotEqual(spot, ball.transform.position);
        Assert.Equal(0, game.master.score);
    }

    [Fact]
    public void Knocked_again_and_again_the_ball_lands_all_over_its_area_and_never_outside()
    {
        var (game, _, ball) = Stage();
        var spots = new List<Vector3>();
        // 300 hits are enough for random spots to come close to all four edges, which the minimum
        // and maximum checks below rely on.
        for (var i = 0; i < 300; i++)
        {
            game.runner.PressKey(Key.Space);
            spots.Add(ball.transform.position);
        }
        Assert.All(spots, AssertInItsArea);
        // Only X and Y are random; the depth has to stay as it was at the start.
        Assert.All(spots, p => Assert.Equal(TestMinigames.ballStart.Z, p.Z));
        Assert.True(spots.Min(p => p.X) < -0.9f && spots.Max(p => p.X) > 0.9f, "The ball keeps to part of the width.");
        Assert.True(spots.Min(p => p.Y) < -0.35f && spots.Max(p => p.Y) > 0.35f, "The ball keeps to part of the height.");
        // As many different spots as presses means that each press moved the ball, and no spot
        // came up twice.
        Assert.Equal(300, spots.Distinct().Count());
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    public void Space_or_the_gamepad_a_knocks_the_ball_away(Key key)
    {
        var (game, _, ball) = Stage();
        game.world.inputFeed.KeyDown(key);
        game.Step();
        // One step with the key down is enough, so the hit comes on the press and not on the
        // release.
        Assert.Equal(Vector3.Zero, ball.transform.localScale);
        Assert.NotEqual(TestMinigames.ballStart, ball.transform.position);
    }

    [Fact]
    public void A_touch_beside_every_collider_a_touch_that_slides_onto_the_ball_and_a_two_finger_touch_leave_it_alone()
    {
        var (game, _, ball) = Stage();
        var feed = game.world.inputFeed;
        game.runner.Tap(BesideBall);

        // The finger starts on empty ground and only then slides onto the ball. What counts is
        // where a touch begins, so this is not a hit.
        feed.TouchDown(0, BesideBall);
        game.Step();
        feed.TouchMove(0, OnBall);
        game.Step();
        feed.TouchUp(0, OnBall);
        game.Step();

        // Both fingers are on the ball in the same frame, and two touches at once are not taken as
        // a hit.
        feed.TouchDown(0, OnBall);
        feed.TouchDown(1, OnBall);
        game.Step();
        feed.TouchUp(0, OnBall);
        feed.TouchUp(1, OnBall);
        game.Step();

        Assert.Equal(TestMinigames.ballStart, ball.transform.position);
        Assert.Equal(MinigameTapball.FullScale, ball.transform.localScale.X, 4);
    }

    [Fact]
    public void A_touch_that_begins_on_any_other_collider_knocks_the_ball_away_too()
    {
        var (game, _, ball) = Stage();
        var other = game.world.CreateObject("Other");
        other.transform.position = new Vector3(-1.2f, -0.6f, 0f);
        // The box is centred on the very point that BesideBall touches. The same tap does nothing
        // when no collider is there, so the box alone makes it a hit: any collider under the
        // finger will do, not just the ball's.
        other.AddComponent<BoxTrigger>().size = new Vector2(0.2f, 0.2f);
        game.Step();
        game.runner.Tap(BesideBall);
        Assert.NotEqual(TestMinigames.ballStart, ball.transform.position);
    }

    [Fact]
    public void Before_go_and_after_the_time_is_up_neither_a_touch_nor_a_key_knocks_the_ball()
    {
        var (game, frame, ball) = Stage(started: false);
        // These two inputs come during the count-in, and the position is checked before go so that
        // they are judged apart from the later ones.
        game.runner.Tap(OnBall);
        game.runner.PressKey(Key.Space);
        Assert.Equal(TestMinigames.ballStart, ball.transform.position);

        TestMinigames.StepToGo(game, frame);
        TestMinigames.TimeUp(frame);
        game.runner.Tap(OnBall);
        game.runner.PressKey(Key.GamepadA);
        Assert.Equal(TestMinigames.ballStart, ball.transform.position);
        // A hit would have set the scale to zero, so a ball at full size confirms that the late
        // inputs were ignored.
        Assert.Equal(MinigameTapball.FullScale, ball.transform.localScale.X, 4);
    }
}
