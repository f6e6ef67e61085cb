/*
 * Checks the hero's jump from press to landing, along with the press series behind the hidden
 * bonus, the run animation, the blinking and the run-off at a stage's end. The tests call
 * JumpPressed and JumpReleased directly, which change speed and flags at once, and then step
 * frames for gravity, hover and landing. Several run at 60 and at 30 frames a second, because some
 * rules go by time and others by frames.
 */
using Ruv.Game.Core;
using Ruv.Game.Run;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Run;

public class PlayerJumpTests
{
    /// <summary>
    /// Height above his standing position, so 0 means that he is on the ground.
    /// </summary>
    private static float Height(GameWorld game) => game.player.transform.position.Y - TestHero.Ground;

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 30f)]
    public void A_held_jump_rises_about_0_6_in_a_third_of_a_second_hangs_until_half_a_second_then_lands(float frameTime)
    {
        var game = GameWorld.AtStage(frameTime: frameTime);
        var hero = game.player;
        // The control is never let go, so he gets the full hover. He still ends on the ground,
        // because by the landing the press is too old to start another jump.
        hero.JumpPressed();
        Assert.Equal(0.06f, hero.yspeed);

        var heights = new List<(float t, float h)>();
        for (var i = 1; i * frameTime <= 1.5f; i++)
        {
            game.Step();
            heights.Add((i * frameTime, Height(game)));
        }

        var top = heights.Max(x => x.h);
        // The top is a stretch, not a point: the first sample within 0.0001 of it marks the
        // arrival, and the first later one below that marks the end of the hover.
        var reached = heights.First(x => x.h >= top - 0.0001f).t;
        var falling = heights.First(x => x.t > reached && x.h < top - 0.0001f).t;
        Assert.InRange(top, 0.57f, 0.69f);
        Assert.InRange(reached, 0.3f, 0.4f);
        Assert.InRange(falling, 0.5f, 0.6f);
        Assert.True(hero.onGround);
        Assert.Equal(0f, Height(game), 5);
    }

    [Fact]
    public void Letting_go_while_rising_halves_the_rise_and_ends_the_hover()
    {
        var game = GameWorld.AtStage();
        var hero = game.player;
        hero.JumpPressed();
        game.Step(5);
        var rising = hero.yspeed;
        hero.JumpReleased();
        // No frame lies between the release and this check, so the halving happens in the call
        // itself.
        Assert.Equal(rising / 2f, hero.yspeed);
        Assert.Equal(0f, hero.Movement().floatTimer);

        game.Step(60);
        Assert.True(hero.onGround);
    }

    [Fact]
    public void The_air_jump_comes_only_from_the_top_of_the_arc_on_and_only_once()
    {
        var game = GameWorld.AtStage();
        var hero = game.player;
        hero.JumpPressed();
        hero.JumpReleased();
        game.Step(3);
        var rising = hero.yspeed;
        // He is still rising here, so this press changes nothing and the air jump stays available.
        hero.JumpPressed();
        Assert.Equal(rising, hero.yspeed);
        Assert.True(hero.doubleJump);
        hero.JumpReleased();

        game.runner.StepUntil(() => hero.yspeed < 0f);
        hero.JumpPressed();
        // The air jump is weaker, about 0.0545 instead of 0.06, and has no hover.
        Assert.Equal(0.06f / 1.1f, hero.yspeed);
        Assert.Equal(0f, hero.Movement().floatTimer);
        Assert.False(hero.doubleJump);
        hero.JumpReleased();

        game.runner.StepUntil(() => hero.yspeed < 0f);
        var falling = hero.yspeed;
        hero.JumpPressed();
        Assert.Equal(falling, hero.yspeed);
    }

    [Fact]
    public void A_press_held_from_shortly_before_the_landing_jumps_again_in_the_landing_frame()
    {
        var game = GameWorld.AtStage();
        var hero = game.player;
        hero.JumpPressed();
        hero.JumpReleased();
        game.runner.StepUntil(() => hero.yspeed < 0f);
        // This uses up the air jump, so the next press can only act through the landing.
        hero.JumpPressed();
        hero.JumpReleased();
        game.runner.StepUntil(() => Height(game) < 0.12f && hero.yspeed < 0f);
        hero.JumpPressed();

        // The new jump may start in the landing frame itself, so onGround might never be seen as
        // true; the speed of 0.06 is the other way out of the wait.
        game.runner.StepUntil(() => hero.onGround || hero.yspeed == 0.06f, maxFrames: 20);
        Assert.Equal(0.06f, hero.yspeed);
        Assert.Equal(30f, hero.Movement().floatTimer);
    }

    [Theory]
    [InlineData(1 / 60f, 15)]
    [InlineData(1 / 30f, 8)]
    public void Each_press_is_remembered_a_quarter_second_and_ends_on_its_own_even_after_a_later_press(float frameTime, int quarter)
    {
        var game = GameWorld.AtStage(frameTime: frameTime);
        var hero = game.player;
        hero.JumpPressed();
        hero.JumpReleased();
        // At 60 frames a second the second press comes 5 frames after the first; 9 more make 14,
        // with the flag still set, and the fifteenth clears it. At 30 the steps are 2, 5 and 1,
        // since a quarter second is 7.5 frames and ends in the eighth.
        game.Step(quarter / 3);
        hero.JumpPressed();
        hero.JumpReleased();
        Assert.True(hero.Movement().jumpHelp);

        // The first press's quarter ends first and clears the flag; the second's ends later and changes nothing.
        game.Step(quarter - quarter / 3 - 1);
        Assert.True(hero.Movement().jumpHelp);
        game.Step();
        Assert.False(hero.Movement().jumpHelp);
        game.Step(quarter);
        Assert.False(hero.Movement().jumpHelp);
    }

    [Fact]
    public void A_press_held_too_long_before_the_landing_does_not_jump_again()
    {
        var game = GameWorld.AtStage();
        var hero = game.player;
        hero.JumpPressed();
        hero.JumpReleased();
        // Two frames after the release he is still rising, so the press is no air jump. It then
        // stays held for the whole arc, longer than the quarter second a press is remembered.
        game.Step(2);
        hero.JumpPressed();
        game.runner.StepUntil(() => hero.onGround);
        game.Step(2);
        Assert.True(hero.onGround);
        Assert.Equal(0f, hero.yspeed);
    }

    [Theory]
    [InlineData(8, 19, false)]
    [InlineData(8, 20, true)]
    [InlineData(7, 25, false)]
    public void Twenty_quick_presses_on_stage_eight_set_the_hidden_bonus_once(int stage, int presses, bool bonus)
    {
        var game = GameWorld.AtStage(stage: stage);
        var wins = 0;
        game.master.aso!.clip = null;
        // Five rounds without a press follow the series, to show that the bonus stays as it is.
        for (var i = 0; i < presses + 5; i++)
        {
            var before = game.master.bonus;
            if (i < presses)
            {
                game.player.JumpPressed();
                game.player.JumpReleased();
            }
            // Read before and after the press, so only a bonus set by the press itself counts as a
            // win.
            if (!before && game.master.bonus)
                wins++;
            // Ten frames are well within the gap that keeps a series going.
            game.Step(10);
        }
        Assert.Equal(bonus, game.master.bonus);
        Assert.Equal(bonus ? 1 : 0, wins);
    }

    /// <summary>
    /// A gap of 19 frames continues the series and 20 start it again at 1. At 30 frames a second
    /// the same 19 frames last twice as long and still continue it.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 19, true)]
    [InlineData(1 / 60f, 20, false)]
    [InlineData(1 / 30f, 19, true)]
    public void The_press_series_counts_frames_so_its_gap_depends_on_the_frame_rate(float frameTime, int gapFrames, bool continues)
    {
        var game = GameWorld.AtStage(frameTime: frameTime, stage: 8);
        game.player.JumpPressed();
        game.Step(gapFrames);
        game.player.JumpPressed();
        Assert.Equal(continues ? 2 : 1, game.player.clickTimes);
    }

    [Theory]
    [InlineData(0.02f, 1f)]
    [InlineData(0.03f, 1f)]
    [InlineData(0.05f, 1.5f)]
    public void The_run_animation_speeds_up_with_a_fast_street(float street, float speed)
    {
        var game = GameWorld.AtStage();
        // Target and speed are set alike, so that the step doesn't pull the speed away from the
        // value tested.
        game.master.ArrangeStage().targetSpeed = street;
        game.master.ArrangeStage().streetSpeed = street;
        game.Step();
        Assert.Equal(speed, game.player.animator!.speed, 4);
    }

    [Fact]
    public void After_a_respawn_he_blinks_for_200_sixtieths_with_the_hat_never_blinking()
    {
        var game = GameWorld.AtStage();
        var hero = game.player;
        hero.Respawn();
        var alphas = new List<float>();
        // Ten frames more than the 200 of the blinking, so the last sample shows him solid again.
        for (var i = 0; i < 210; i++)
        {
            game.Step();
            alphas.Add(hero.spriteRendererTop!.color.a);
            Assert.Equal(1f, hero.spriteRendererHat!.color.a);
        }
        Assert.Contains(0.5f, alphas.Take(190));
        Assert.Equal(1f, alphas[^1]);
        Assert.True(hero.Movement().inviFrames <= 0f);
    }

    [Fact]
    public void When_the_stage_ends_he_runs_off_at_the_street_speed_he_had()
    {
        var game = GameWorld.AtStage();
        game.Step(60);
        var speed = game.master.streetSpeed;
        var x = game.player.transform.position.X;
        game.master.LevelCompleted();
        game.Step(30);
        Assert.Equal(speed, game.player.Movement().finalspd);
        // He moves one street speed per frame, 30 times over, with the speed kept in finalspd when
        // the stage was completed.
        Assert.Equal(x + speed * 30, game.player.transform.position.X, 3);
    }
}
