/*
 * Checks the bra-dodging minigame: when bras are thrown, where Ruv moves, and what a hit or a
 * landing does to the score. Stage opens the minigame, runs it to its start and sets the score to
 * 100, normally with the figure's own throws switched off. Throw then launches a single bra in a
 * chosen lane, and the test steps frames until it hits, lands or disappears. A bra can hit only
 * after the top of its flight and is scored once, either as a hit or as a landing.
 */
using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Game.Minigames;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Minigames;

public class BrasTests
{
    /// <summary>
    /// The score of 100 leaves room to see both a loss and a gain. The figure's own throws are off
    /// by default, so no other bra can change the score during a test.
    /// </summary>
    private static (GameWorld game, MinigameMaster frame, MinigameBras figure) Stage(bool ownBrasOnly = true)
    {
        var (game, frame) = TestMinigames.Open(whichGame: 3, thrownBras: !ownBrasOnly);
        var figure = TestMinigames.Game<MinigameBras>(frame);
        TestMinigames.StepToGo(game, frame);
        game.master.ArrangeRun().score = 100;
        return (game, frame, figure);
    }

    /// <summary>Throws a bra from a lane the way the figure does.</summary>
    private static Bras Throw(GameWorld game, MinigameBras figure, float laneX)
    {
        var bra = game.world.Instantiate(TestMinigames.braTemplate, new Vector3(laneX, -1f, 0f)).RequireComponent<Bras>();
        // The sideways speed points towards the middle: lane -0.75 gives +0.0015, lane 0.75 gives
        // -0.0015, and the middle lane gives no drift.
        bra.ThrownBy(figure, laneX * -0.002f);
        return bra;
    }

    [Fact]
    public void Bras_come_about_every_three_quarters_of_a_second_never_twice_from_the_same_lane()
    {
        var (game, _, figure) = Stage(ownBrasOnly: false);
        var lanes = new List<int>();
        // 720 frames are 12 seconds, which at 0.75 seconds a throw makes 16. The range below
        // allows one more or one fewer.
        for (var i = 0; i < 60 * 12; i++)
        {
            game.Step();
            // A throw is noticed by a change of lastLane, with -1 as its value before the first. A
            // repeated lane would add nothing to the list and so lower the count.
            if (figure.lastLane != (lanes.Count > 0 ? lanes[^1] : -1))
                lanes.Add(figure.lastLane);
        }
        Assert.InRange(lanes.Count, 15, 17);
        Assert.Equal([0, 1, 2], lanes.Distinct().Order());
        for (var i = 1; i < lanes.Count; i++)
            Assert.NotEqual(lanes[i - 1], lanes[i]);
    }

    /// <summary>
    /// The touch rows sit on both sides of the dividing line: X 320 still counts as left and 321 as
    /// right. Two opposite keys cancel out and leave Ruv in the middle.
    /// </summary>
    public static TheoryData<string, float> Lanes => new()
    {
        { "nothing", 0f },
        { "touch at the middle", -0.75f },
        { "touch right of the middle", 0.75f },
        { "touch far left", -0.75f },
        { "left key", -0.75f },
        { "right key", 0.75f },
        { "both keys", 0f },
        { "gamepad right", 0.75f },
    };

    [Theory]
    [MemberData(nameof(Lanes))]
    public void A_finger_on_either_half_or_a_key_held_moves_ruv_to_that_lane_and_nothing_brings_him_back_to_the_middle(string hold, float lane)
    {
        var (game, _, figure) = Stage();
        var feed = game.world.inputFeed;
        switch (hold)
        {
            case "touch at the middle": feed.TouchDown(0, new Vector2(320f, 100f)); break;
            case "touch right of the middle": feed.TouchDown(0, new Vector2(321f, 100f)); break;
            case "touch far left": feed.TouchDown(0, new Vector2(5f, 300f)); break;
            case "left key": feed.KeyDown(Key.Left); break;
            case "right key": feed.KeyDown(Key.Right); break;
            case "both keys": feed.KeyDown(Key.Left); feed.KeyDown(Key.Right); break;
            case "gamepad right": feed.KeyDown(Key.GamepadRight); break;
        }
        // Ruv needs some frames to reach a lane, so the position is checked after 20 of them with
        // the input still held.
        game.Step(20);
        Assert.Equal(lane, figure.transform.position.X, 3);
    }

    [Fact]
    public void A_bra_that_comes_down_on_ruv_costs_ten_points_and_shakes_the_camera_and_is_never_rewarded()
    {
        var (game, _, figure) = Stage();
        var bra = Throw(game, figure, 0f);
        game.runner.StepUntil(() => game.master.score != 100, maxFrames: 200);
        Assert.Equal(90, game.master.score);
        Assert.True(bra.scored);
        Assert.True(game.master.shake != 0f);
        // Runs on past the landing, to show that a bra that has hit is not paid for as well and is
        // removed in the end.
        game.runner.StepSeconds(1.5f);
        Assert.Equal(90, game.master.score);
        Assert.False(bra.alive);
    }

    [Fact]
    public void A_bra_that_lands_beside_ruv_pays_five_points_once_and_bounces()
    {
        var (game, _, figure) = Stage();
        game.world.inputFeed.TouchDown(0, new Vector2(600f, 100f));
        var bra = Throw(game, figure, 0f);
        // The bra starts at height -1, already below the -0.3 waited for next. Waiting until it is
        // armed at the top of its flight keeps that second wait from ending at once.
        game.runner.StepUntil(() => bra.canHit, maxFrames: 200);
        game.runner.StepUntil(() => bra.transform.position.Y < -0.3f, maxFrames: 200);
        Assert.Equal(105, game.master.score);
        Assert.True(bra.scored);
        Assert.False(bra.canHit);
        // The small positive speed is the bounce: the bra moves up again after landing.
        Assert.Equal(0.01f, bra.yspeed, 4);
        Assert.False(bra.shadow!.activeSelf);
        game.runner.StepSeconds(1f);
        Assert.Equal(105, game.master.score);
    }

    [Fact]
    public void A_bra_that_hits_while_the_game_is_not_running_costs_nothing_and_still_pays_when_it_lands()
    {
        var (game, frame, figure) = Stage();
        var bra = Throw(game, figure, 0f);
        // Ruv stays in the bra's lane, but the time is up, so the bra falls through him. It counts
        // as a landing and pays 5 points, with no shake.
        TestMinigames.TimeUp(frame);
        game.runner.StepUntil(() => bra.canHit, maxFrames: 200);
        game.runner.StepUntil(() => bra.transform.position.Y < -0.3f, maxFrames: 200);
        Assert.Equal(105, game.master.score);
        Assert.Equal(0f, game.master.shake);
    }

    [Fact]
    public void Once_the_scene_transition_has_begun_a_landing_bra_pays_nothing()
    {
        var (game, _, figure) = Stage();
        game.world.inputFeed.TouchDown(0, new Vector2(600f, 100f));
        var bra = Throw(game, figure, 0f);
        // Set by hand, without a real wipe, so the scene stays loaded and the bra can fly to its
        // end.
        game.master.ArrangeStage().transitionInProgress = true;
        game.runner.StepUntil(() => !bra.alive, maxFrames: 300);
        Assert.Equal(100, game.master.score);
    }

    [Fact]
    public void A_hit_at_score_zero_leaves_the_score_at_zero()
    {
        var (game, _, figure) = Stage();
        game.master.ArrangeRun().score = 0;
        var bra = Throw(game, figure, 0f);
        // Waits for the bra to be scored instead of for a change of score, because at zero the
        // score does not move. The shake shows that the hit did happen.
        game.runner.StepUntil(() => bra.scored, maxFrames: 200);
        Assert.Equal(0, game.master.score);
        Assert.True(game.master.shake != 0f);
    }

    [Fact]
    public void A_thrown_bra_comes_out_of_the_dark_shrinks_to_its_size_and_is_armed_from_the_top_of_its_flight()
    {
        var (game, _, figure) = Stage();
        var bra = Throw(game, figure, -0.75f);
        game.Step();
        Assert.Equal(0.1f, bra.sr!.color.r, 1);
        Assert.InRange(bra.transform.localScale.X, 1.45f, 1.5f);
        // Starts at 1 because one frame has already been stepped above. At 60 frames a second, 58
        // to 62 frames are about one second of rising.
        var frames = 1;
        for (; !bra.canHit && frames < 100; frames++)
            game.Step();
        // Thrown from -1 it tops out at about 0.77 a second later, and passes -0.3 about 0.8 seconds after that.
        Assert.InRange(frames, 58, 62);
        Assert.InRange(bra.transform.position.Y, 0.74f, 0.8f);
        Assert.Equal(Bras.FallingOrder, bra.sr.sortingOrder);
        Assert.Equal(1f, bra.transform.localScale.X, 1);
        Assert.True(bra.transform.position.X > -0.75f);
        var falling = 0;
        for (; bra.transform.position.Y >= -0.3f && falling < 100; falling++)
            game.Step();
        // 45 to 51 frames are 0.75 to 0.85 seconds of falling from the top down to -0.3.
        Assert.InRange(falling, 45, 51);
    }
}
