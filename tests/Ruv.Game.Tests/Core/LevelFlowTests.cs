/*
 * Runs the game frame by frame in a simulated world and checks when a stage ends, how the street's
 * speed changes, and what a game over, a respawn and a restart do to both. GameWorld.AtStage puts
 * a world into a running stage, the Arrange calls write state that the master then reads back, and
 * the runner advances simulated time. Bounds sit on either side of an expected moment, so a timing
 * is pinned without naming its exact frame.
 */
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Core;

public class LevelFlowTests
{
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 30f)]
    public void The_clock_runs_out_after_33_seconds_and_a_second_later_the_next_stage_minigame_loads_once(float frameTime)
    {
        var game = GameWorld.AtStage(frameTime: frameTime);
        var loads = new List<string>();
        game.world.sceneLoaded += loads.Add;

        game.runner.StepSeconds(33.0f);
        Assert.True(game.master.move);
        // At 1/30 of a second 60 frames are two seconds, so the frame limit only ends a wait that
        // hangs; the range below decides the timing.
        game.runner.StepUntil(() => !game.master.move, maxFrames: 60);
        Assert.InRange(game.world.time.time, 33.0, 34.0);
        Assert.Equal((0f, 0f, false), (game.master.streetSpeed, game.master.targetSpeed, game.master.bonus));

        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Minigame, maxFrames: 200);
        Assert.Equal(2, game.master.stage);
        // Two more seconds give a repeated stage end time to show up as a second entry in loads.
        game.runner.StepSeconds(2f);
        Assert.Equal([SceneNames.Minigame], loads);
    }

    [Fact]
    public void The_street_ramps_to_the_stage_speed_in_about_0_4_seconds()
    {
        var game = GameWorld.AtStage();
        game.master.ArrangeStage().streetSpeed = 0f;
        game.runner.StepSeconds(0.35f);
        Assert.True(game.master.streetSpeed < game.master.targetSpeed);
        game.runner.StepSeconds(0.1f);
        Assert.Equal(game.master.targetSpeed, game.master.streetSpeed);
    }

    [Fact]
    public void A_speed_above_the_target_stays_up_to_0_1()
    {
        var game = GameWorld.AtStage();
        // Stage 1 aims for 0.0245, so 0.05 is above the target but under the 0.1 limit and stays,
        // while 0.3 is cut to 0.1 within one frame.
        game.master.ArrangeStage().streetSpeed = 0.05f;
        game.Step();
        Assert.Equal(0.05f, game.master.streetSpeed);
        game.master.ArrangeStage().streetSpeed = 0.3f;
        game.Step();
        Assert.Equal(0.1f, game.master.streetSpeed);
    }

    [Fact]
    public void On_a_boss_stage_the_clock_stands_still_until_the_boss_is_beaten_then_ends_3_3_seconds_later()
    {
        var game = GameWorld.AtStage(stage: 10);
        game.runner.StepSeconds(60f);
        Assert.Equal(1f, game.master.endTimer);
        Assert.True(game.master.move);

        game.master.BossOver();
        // Samples at 3.2 and 3.4 seconds after BossOver bracket the 3.3, a tenth of the 33 seconds
        // of a normal stage.
        game.runner.StepSeconds(3.2f);
        Assert.True(game.master.move);
        game.runner.StepSeconds(0.2f);
        Assert.False(game.master.move);
    }

    [Fact]
    public void A_game_over_slows_the_street_to_a_crawl_and_a_respawn_ramps_it_up_again()
    {
        var game = GameWorld.AtStage();
        game.runner.StepSeconds(1f);
        game.master.GameOver();
        Assert.Equal((false, true), (game.master.move, game.master.gameOver));
        game.runner.StepSeconds(2f);
        Assert.Equal(0.02f, game.master.streetSpeed);
        Assert.Equal(0f, game.master.asoMusic!.volume);
        Assert.True(game.master.asoMusic.isPlaying);

        var clock = game.master.endTimer;
        game.runner.StepSeconds(2f);
        Assert.Equal(clock, game.master.endTimer);

        game.master.Respawn();
        Assert.Equal((1, true, true), (game.master.hp, game.master.move, game.master.respawnAdWatched));
        game.runner.StepSeconds(1f);
        Assert.Equal(game.master.targetSpeed, game.master.streetSpeed);
        Assert.Equal(1f, game.master.asoMusic.volume);
        // The count starts at 200 on the respawn and loses one per frame, 60 in the second stepped
        // above. The last argument is a number of decimal places, not a tolerance of one frame.
        Assert.Equal(200f - 60f, game.player.Movement().inviFrames, 1);
    }

    [Fact]
    public void The_beam_recharges_in_about_2_4_seconds_in_every_scene()
    {
        var game = new GameWorld();
        game.GoTo(SceneNames.Cutscene);
        game.master.ArrangeRun().beamCooldown = 1f;
        game.runner.StepSeconds(2.3f);
        Assert.True(game.master.beamCooldown > 0f);
        game.runner.StepSeconds(0.1f);
        Assert.True(game.master.beamCooldown <= 0f);
    }

    [Fact]
    public void Restart_goes_back_to_the_title_which_offers_the_respawn_again()
    {
        var game = GameWorld.AtStage();
        // ResetVars leaves this flag alone, so the way back to the title has to clear it
        // separately.
        game.master.ArrangeStage().respawnAdWatched = true;
        game.master.Restart();
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Title);
        Assert.False(game.master.respawnAdWatched);
    }
}
