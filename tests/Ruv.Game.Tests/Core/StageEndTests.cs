/*
 * A stage ends when its clock reaches zero: the street stops, and about a second later the
 * transition to the minigame begins. The tests call or provoke a hit, a game over and a respawn
 * within that gap, and expect the stage to end once and undisturbed. The others follow a run
 * through game over and restart, looking for state that must not reach the title or the next run,
 * or check what a scene load does with the master's copy.
 */
using System.Numerics;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Core;

/// <summary>The second between a stage's end and its minigame, and what a run leaves behind for the next one.</summary>
public class StageEndTests
{
    /// <summary>
    /// Shortens the 33 seconds to a few frames: a frame takes roughly 0.0005 off the clock, so
    /// 0.001 is gone within the limit of five. It cannot serve a boss stage, where the clock stands
    /// still until the boss is beaten.
    /// </summary>
    private static GameWorld AtTheStageEnd(int stage = 1)
    {
        var game = GameWorld.AtStage(stage);
        game.master.ArrangeStage().endTimer = 0.001f;
        game.runner.StepUntil(() => !game.master.move, maxFrames: 5);
        return game;
    }

    [Fact]
    public void A_hit_after_the_clock_ran_out_costs_nothing_and_the_next_stage_starts_sound()
    {
        var game = AtTheStageEnd();
        // With one hit point left, a hit that counted would end the run, which the game over flag
        // would show.
        game.master.ArrangeRun().hp = 1;
        var hero = game.player.transform.position;
        game.world.Instantiate(TestStreet.Block(), new Vector3(hero.X, hero.Y - 0.1f, 0f));
        game.Step(2);

        Assert.Equal(1, game.master.hp);
        Assert.False(game.master.gameOver);
        Assert.True(game.player.gameObject.activeSelf);

        // The new scene is already active while the wipe still uncovers it, so the end of the
        // transition has to be awaited as well.
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Minigame && !game.master.transitionInProgress, maxFrames: 200);
        game.GoTo(SceneNames.Run);
        // The hit point is carried over: the next stage starts with 1, not with the 6 of a new
        // run.
        Assert.Equal((2, 1, true, false), (game.master.stage, game.master.hp, game.master.move, game.master.gameOver));
        game.runner.StepSeconds(1f);
        Assert.Equal(game.master.targetSpeed, game.master.streetSpeed);
    }

    [Fact]
    public void A_game_over_called_after_the_clock_ran_out_is_ignored()
    {
        var game = AtTheStageEnd();
        game.master.GameOver();

        Assert.False(game.master.gameOver);
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Minigame, maxFrames: 200);
        Assert.Equal(2, game.master.stage);
    }

    [Fact]
    public void A_respawn_in_the_second_after_the_stage_end_keeps_the_street_still_and_ends_the_stage_once()
    {
        var game = AtTheStageEnd();
        var loads = new List<string>();
        game.world.sceneLoaded += loads.Add;

        // During a stage Respawn sets the street moving again. Here that would restart a finished
        // stage and could end it a second time.
        game.master.Respawn();
        game.Step();
        Assert.False(game.master.move);
        game.runner.StepSeconds(3f);

        Assert.Equal(2, game.master.stage);
        Assert.Equal([SceneNames.Minigame], loads);
    }

    [Fact]
    public void The_stage_8_bonus_of_a_lost_run_does_not_come_back_in_the_next_run()
    {
        var game = GameWorld.AtStage(8);
        for (var press = 0; press < 20; press++)
            game.player.JumpPressed();
        Assert.True(game.master.bonus);
        game.master.ArrangeRun().hp = 0;
        game.master.GameOver();

        game.master.Restart();
        game.runner.StepUntil(() => !game.master.transitionInProgress && game.world.activeSceneName == SceneNames.Title);
        // Checked at the title and again in the run, so it is known that the bonus is gone before
        // the run scene loads.
        Assert.False(game.master.bonus);
        game.GoTo(SceneNames.Run);
        Assert.False(game.master.bonus);
    }

    [Fact]
    public void The_game_over_crawl_of_the_street_stops_at_the_title()
    {
        var game = GameWorld.AtStage();
        game.master.ArrangeRun().hp = 0;
        game.master.GameOver();
        game.runner.StepSeconds(1f);
        // This crawl is what must be gone at the title; the master outlives the scene, so its
        // speed would otherwise be carried along.
        Assert.Equal(0.02f, game.master.streetSpeed, 5);

        game.master.Restart();
        game.runner.StepUntil(() => !game.master.transitionInProgress && game.world.activeSceneName == SceneNames.Title);
        game.runner.StepSeconds(1f);

        Assert.Equal(0f, game.master.streetSpeed);
    }

    [Fact]
    public void The_jump_held_while_the_hero_dies_is_let_go_when_its_button_hides()
    {
        var game = GameWorld.AtStage();
        var hud = game.endScreens;
        var button = game.hud.buttonForJump!.gameObject.AddComponent<UIButton>();
        button.onPress = game.player.JumpPressed;
        button.onRelease = game.player.JumpReleased;
        // The test does not release the button. Hiding it, about half a second into the game over,
        // has to call onRelease.
        button.Press();
        Assert.True(game.player.Movement().jumpHeld);

        game.master.ArrangeRun().hp = 0;
        game.master.GameOver();
        game.player.gameObject.SetActive(false);
        game.runner.StepSeconds(0.6f);
        Assert.False(game.hud.buttonForJump.gameObject.activeSelf);
        // The offer takes notice of a ready advertisement in its next frame, so the step has to
        // come before the button is used.
        game.ads.ready = true;
        game.Step();
        hud.ButtonAdButton();
        game.runner.StepSeconds(0.5f);

        Assert.False(game.player.Movement().jumpHeld);
        Assert.True(game.player.onGround);
    }

    [Fact]
    public void The_copy_of_the_game_state_that_a_scene_load_brings_does_not_take_part_in_that_load()
    {
        var game = new GameWorld();
        Master? copy = null;
        // Runs while the scene loads and looks for a dead object named Master, which is the copy
        // that has already given way. The first one found is kept.
        game.world.sceneLoaded += _ => copy ??= game.world.objects.all
            .Where(o => !o.alive && o.name == "Master").Select(o => o.GetComponent<Master>()).FirstOrDefault(m => m is not null);

        game.GoTo(SceneNames.Run);
        game.Step();

        Assert.NotNull(copy);
        Assert.NotSame(game.master, copy);
        // Only the kept master may pick up the hero; a copy that heard the load too would hold a
        // reference here.
        Assert.Null(copy.currentPlayer);
        Assert.NotNull(game.master.currentPlayer);
    }
}
