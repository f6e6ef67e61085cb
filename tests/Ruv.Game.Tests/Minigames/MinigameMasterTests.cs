/*
 * Checks the frame around the minigames: which one is chosen, the count-in, the emptying time bar
 * and where the game goes afterwards. A test loads the minigame scene in a GameWorld and lets
 * TestMinigames.Frame set up a MinigameMaster there; after one step the choice is made and its
 * minigame is switched on. StepToGo takes it through the count-in, then the bar runs down,
 * frame.over turns true and the scene transition follows. The list of minigames not yet drawn is
 * kept in game.master, so it outlives a scene. Note that frame.over is also true before go.
 */
using Ruv.Engine.Input;
using Ruv.Game.Core;
using Ruv.Game.Minigames;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Minigames;

public class MinigameMasterTests
{
    /// <summary>
    /// A whichGame of -1 leaves the choice to the draw, and a null timeLossPerGame keeps the
    /// default rate. The stage is set before the scene loads.
    /// </summary>
    private static (GameWorld game, MinigameMaster frame) InMinigameScene(int whichGame = -1, float frameTime = 1f / 60f, int stage = 2, IReadOnlyList<float>? timeLossPerGame = null)
    {
        var game = new GameWorld(frameTime);
        game.master.ArrangeRun().stage = stage;
        game.GoTo(SceneNames.Minigame);
        return (game, TestMinigames.Frame(game, whichGame, timeLossPerGame));
    }

    [Fact]
    public void Five_minigames_in_a_row_play_each_once_and_the_sixth_starts_a_new_cycle()
    {
        var game = new GameWorld();
        var drawn = new List<int>();
        // Each round loads the scene anew with a fresh frame, while game.master and its list carry
        // over from one round to the next.
        for (var i = 0; i < 6; i++)
        {
            game.GoTo(SceneNames.Minigame);
            var frame = TestMinigames.Frame(game);
            game.Step();
            drawn.Add(frame.whichGame);
            Assert.True(frame.allMinigames[frame.whichGame].activeSelf);
            Assert.Equal(MinigameMaster.Titles[frame.whichGame], frame.title!.text);
            Assert.Single(frame.allMinigames, g => g.activeSelf);
        }
        // Sorting makes the check independent of the random order: the first five draws must be 0
        // to 4 without a repeat.
        Assert.Equal([0, 1, 2, 3, 4], drawn.Take(5).Order());
        // The sixth draw found the list used up, so it was refilled with five and one was taken,
        // which leaves 4. The new cycle may begin with any of the five.
        Assert.Equal(4, game.master.allMinigames!.Count);
        Assert.DoesNotContain(drawn[5], game.master.allMinigames);
    }

    [Fact]
    public void A_run_that_ends_mid_cycle_leaves_the_rest_of_the_cycle_for_the_next_run()
    {
        var game = new GameWorld();
        game.GoTo(SceneNames.Minigame);
        TestMinigames.Frame(game);
        game.Step();
        // Going to the title must not refill the list: one of five was drawn, so 4 still wait for
        // the next run.
        game.GoTo(SceneNames.Title);
        Assert.Equal(4, game.master.allMinigames!.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_fixed_game_plays_that_minigame_and_leaves_the_list_alone(int whichGame)
    {
        var (game, frame) = InMinigameScene(whichGame);
        game.Step();
        Assert.Equal(whichGame, frame.whichGame);
        Assert.True(frame.allMinigames[whichGame].activeSelf);
        Assert.Equal(MinigameMaster.Titles[whichGame], frame.title!.text);
        Assert.Equal([0, 1, 2, 3, 4], game.master.allMinigames!);
    }

    [Fact]
    public void An_index_outside_the_table_keeps_the_scene_title_and_switches_nothing_on()
    {
        // Index 7 matches no minigame, so the title text keeps what the scene gave it and no
        // object is activated.
        var (game, frame) = InMinigameScene(whichGame: 7);
        game.Step();
        Assert.Equal("MINIGAME", frame.title!.text);
        Assert.DoesNotContain(frame.allMinigames, g => g.activeSelf);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 10)]
    [InlineData(TestMinigames.TapballIndex, 1)]
    public void A_practised_minigame_is_played_instead_of_a_draw_leaves_the_cycle_alone_and_ends_on_the_title(int which, int stage)
    {
        var game = new GameWorld();
        game.master.ArrangeRun().stage = stage;
        game.master.Practise(which);
        game.GoTo(SceneNames.Minigame);
        var frame = TestMinigames.Frame(game);
        game.Step();
        Assert.Equal(which, frame.whichGame);
        Assert.Single(frame.allMinigames, g => g.activeSelf);
        Assert.True(frame.allMinigames[which].activeSelf);
        // A practised minigame may lie beyond the Titles table; it is still played, but under the
        // scene's own title.
        Assert.Equal(which < MinigameMaster.Titles.Length ? MinigameMaster.Titles[which] : "MINIGAME", frame.title!.text);
        Assert.Equal([0, 1, 2, 3, 4], game.master.allMinigames!);

        var loads = new List<string>();
        game.world.sceneLoaded += loads.Add;
        TestMinigames.StepToGo(game, frame);
        // The limit of 400 frames has to cover the whole bar, the short pause after it and the
        // transition up to the load.
        game.runner.StepUntil(() => loads.Count > 0, maxFrames: 400);
        Assert.Equal([SceneNames.Title], loads);

        // The practice is over with the title: the next minigame is drawn again.
        game.runner.StepUntil(() => !game.master.transitionInProgress);
        Assert.False(game.master.practising);
        game.GoTo(SceneNames.Minigame);
        var next = TestMinigames.Frame(game);
        game.Step();
        // With practice over, the choice comes from the list again: an index from 0 to 4, and one
        // entry fewer in the list.
        Assert.InRange(next.whichGame, 0, 4);
        Assert.Equal(4, game.master.allMinigames!.Count);
    }

    [Theory]
    [InlineData(Key.Escape, true)]
    [InlineData(Key.GamepadB, true)]
    [InlineData(Key.Escape, false)]
    public void The_back_keys_leave_a_practised_minigame_for_the_title_at_once_and_do_nothing_in_a_run(Key key, bool practised)
    {
        var game = new GameWorld();
        if (practised)
            game.master.Practise(1);
        game.GoTo(SceneNames.Minigame);
        var frame = TestMinigames.Frame(game);
        TestMinigames.StepToGo(game, frame);

        game.runner.PressKey(key);
        // Half a second is well short of the roughly 1.7 seconds the default bar lasts, so in a
        // run frame.over can only be true here if the key had ended the game.
        game.runner.StepSeconds(0.5f);

        // After the half second the wipe may still be running or the title may already be loaded,
        // so either counts as leaving. In a run both must be false.
        Assert.Equal(practised, game.master.transitionInProgress || game.world.activeSceneName == SceneNames.Title);
        Assert.Equal(practised, frame.over);
    }

    [Fact]
    public void The_count_in_says_ready_then_go_a_second_later_and_hides_the_prompt_after_another_second()
    {
        var (game, frame) = InMinigameScene(whichGame: 1);
        Assert.Equal(MinigameMaster.Ready, frame.prompt!.text);
        // Just short of the full second the frame still counts as over, which keeps input out, and
        // the bar has lost nothing.
        game.runner.StepSeconds(0.95f);
        Assert.True(frame.over);
        Assert.Equal(1f, frame.timerTick!.fillAmount);

        game.runner.StepUntil(() => !frame.over, maxFrames: 10);
        Assert.Equal(MinigameMaster.Go, frame.prompt.text);
        // At go the back of the timer jumps to about 5 and shrinks back to 4 within ten frames;
        // the range allows for the shrinking already done in this frame.
        Assert.InRange(frame.timerBack!.transform.localScale.X, 4.85f, 5f);
        game.Step(10);
        Assert.Equal(4f, frame.timerBack.transform.localScale.X, 3);
        Assert.True(frame.prompt.gameObject.activeSelf);
        // Together with the ten frames above this is about 70 frames after go, past the second the
        // prompt stays but before the bar runs out at about 100.
        game.runner.StepSeconds(1f);
        Assert.False(frame.prompt.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1f / 60f, 100)]
    [InlineData(1f / 30f, 50)]
    public void With_the_default_rate_the_bar_empties_in_the_same_time_at_any_frame_rate(float frameTime, int frames)
    {
        var (game, frame) = InMinigameScene(whichGame: 1, frameTime: frameTime);
        TestMinigames.StepToGo(game, frame);
        var running = 0;
        // The cap of 1000 makes a bar that never empties fail the range check below instead of
        // hanging the test.
        while (!frame.over && running < 1000)
        {
            game.Step();
            running++;
        }
        Assert.InRange(running, frames - 1, frames + 1);
        Assert.Equal(0f, frame.timeLeft);
        Assert.Equal(0f, frame.timerTick!.fillAmount);
        Assert.InRange(frame.timerBack!.transform.localScale.X, 4.85f, 5f);
    }

    [Fact]
    public void The_scene_can_give_each_minigame_its_own_length()
    {
        // Entry 2 belongs to the minigame played here. A loss of 1/600 for each sixtieth of a
        // second takes 600 frames, or 10 seconds, so play is still on at 9.9 and over at 10.1.
        var (game, frame) = InMinigameScene(whichGame: 2, timeLossPerGame: [0.01f, 0.01f, 1f / 600f, 0.01f, 0.01f]);
        TestMinigames.StepToGo(game, frame);
        game.runner.StepSeconds(9.9f);
        Assert.False(frame.over);
        game.runner.StepSeconds(0.2f);
        Assert.True(frame.over);
    }

    [Theory]
    [InlineData(1, SceneNames.Run)]
    [InlineData(3, SceneNames.Cutscene)]
    [InlineData(4, SceneNames.Cutscene)]
    [InlineData(5, SceneNames.Run)]
    [InlineData(6, SceneNames.Cutscene)]
    [InlineData(10, SceneNames.Cutscene)]
    [InlineData(20, SceneNames.Run)]
    public void When_the_bar_is_empty_the_game_goes_on_to_the_comic_or_the_next_stage_with_a_word_of_praise(int stage, string next)
    {
        var (game, frame) = InMinigameScene(whichGame: 1, stage: stage);
        var loads = new List<string>();
        game.world.sceneLoaded += loads.Add;
        TestMinigames.StepToGo(game, frame);
        game.runner.StepUntil(() => frame.over, maxFrames: 200);
        // The transition waits a moment after the end: not yet begun at 0.15 seconds, under way by
        // 0.25.
        game.runner.StepSeconds(0.15f);
        Assert.False(game.master.transitionInProgress);
        game.runner.StepSeconds(0.1f);
        Assert.True(game.master.transitionInProgress);

        string? shown = null;
        // The text is visible only during part of the transition, so it is noted on each frame and
        // the last one seen is checked afterwards.
        game.runner.StepUntil(() =>
        {
            if (game.transition.txt!.enabled)
                shown = game.transition.txt.text;
            return !game.master.transitionInProgress;
        });
        Assert.Equal([next], loads);
        var lines = shown!.Split('\n');
        Assert.Contains(lines[0], MinigameMaster.Praise);
        // Nothing was tapped, so the second line reports zero points.
        Assert.Equal(MinigameMaster.ResultText(0), lines[1]);
        Assert.Equal(stage, game.master.stage);
    }

    [Fact]
    public void When_the_time_is_up_the_frame_says_so_with_the_points_the_game_gave_until_the_wipe()
    {
        var (game, frame) = InMinigameScene(whichGame: 1);
        // The run already has 200 points before go. The result must count only what this minigame
        // added, three taps at 5 each, so +15 and not +215.
        game.master.ArrangeRun().score = 200;
        TestMinigames.StepToGo(game, frame);
        var music = TestMinigames.Game<MinigamePlaymusic>(frame);
        for (var tap = 0; tap < 3; tap++)
        {
            music.Tapped();
            game.Step();
        }
        game.runner.StepUntil(() => frame.over, maxFrames: 200);
        game.Step();
        Assert.True(frame.prompt!.gameObject.activeInHierarchy);
        Assert.Equal(MinigameMaster.TimesUp, frame.prompt.text);
        Assert.True(frame.result!.gameObject.activeInHierarchy);
        Assert.Equal("+15 POINTS", frame.result.text);
        Assert.False(game.master.transitionInProgress);
    }

    [Theory]
    [InlineData(35, "+35 POINTS")]
    [InlineData(1, "+1 POINT")]
    [InlineData(0, "0 POINTS")]
    [InlineData(-10, "-10 POINTS")]
    public void The_result_line_gives_the_points_with_their_sign(int points, string shown) =>
        Assert.Equal(shown, MinigameMaster.ResultText(points));
}
