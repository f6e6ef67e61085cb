/*
 * Plays the minigame scene frame by frame without a player and checks what is shown, what is
 * scored and which scene follows. Minigame starts in the scene itself with one game left in the
 * cycle, while PracticeOpen starts at the title and taps its way to the practice panel. For a test
 * that starts in the scene, the game is drawn only once the runner steps, so cycle, bot and
 * listeners are set before that. The results are then read from the frame, the master and the list
 * of loaded scenes.
 */
using Ruv.Content.Scenes;
using Ruv.Game.Core;
using Ruv.Game.Minigames;

namespace Ruv.Content.Tests.Scenes;

[Collection(SceneCollection.Name)]
public class MinigameSceneTests
{
    private static (ContentWorld game, MinigameMaster frame) Minigame(int whichGame, int stage = 1) => MinigameWorld.Of(whichGame, stage: stage);

    /// <summary>
    /// The second number is the least score the bot must reach, a floor and not an exact figure:
    /// game 2 passes with 300 or 900 and fails with 299.
    /// </summary>
    [Theory]
    [InlineData(0, 40)]
    [InlineData(1, 200)]
    [InlineData(2, 300)]
    [InlineData(3, 50)]
    [InlineData(4, 120)]
    public void The_bot_plays_each_minigame_through_the_screen_scores_and_goes_on_to_the_first_stage(int whichGame, int atLeast)
    {
        var (game, frame) = Minigame(whichGame);
        AutoplaySetup.Attach(game.world);
        var loads = new List<string>();
        // The world has already loaded its first scene here, so the list takes only what comes
        // after the minigame.
        game.world.sceneLoaded += loads.Add;
        game.runner.Step();
        Assert.Equal(MinigameMaster.Titles[whichGame], frame.title!.text);

        // Both halves are needed: the frame also counts as over before play begins, which is why
        // PauseOffTheStreetTests waits for over to turn false, so over alone could end the wait at
        // the start. The limit is 1200 frames.
        game.runner.StepUntil(() => frame.over && frame.timeLeft == 0f, maxFrames: 60 * 20);
        // World time counts from the start of the scene and so includes about a second in which
        // the game's own timer does not run: a game of 10 seconds must end between 10.9 and 11.2.
        Assert.InRange(game.world.time.time, MinigameScene.Seconds[whichGame] + 0.9, MinigameScene.Seconds[whichGame] + 1.2);
        Assert.True(game.master.score >= atLeast, $"The bot scored {game.master.score} in minigame {whichGame}.");
        // A fifth of a second after the end the wipe comes, with the praise and the points on it.
        game.runner.StepUntil(() => loads.Count > 0, maxFrames: 60);
        Assert.Equal([SceneNames.Run], loads);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(MinigameScene.TapballIndex)]
    public void Times_up_and_the_points_stand_on_a_dark_band_in_front_of_everything_the_game_shows(int whichGame)
    {
        var (game, frame) = Minigame(whichGame);
        AutoplaySetup.Attach(game.world);
        game.runner.Step();
        Assert.False(frame.resultBand!.activeInHierarchy);
        game.runner.StepUntil(() => frame.over && frame.timeLeft == 0f, maxFrames: 60 * 20);
        game.runner.Step();
        game.world.Render(new List<Ruv.Engine.Graphics.DrawCommand>());

        Assert.True(frame.resultBand.activeInHierarchy);
        var band = ScreenBox.Of(frame.resultBand.GetComponent<Ruv.Engine.UI.UIImage>()!);
        foreach (var text in new[] { frame.prompt!, frame.result! })
            Assert.True(ScreenBox.Drawn(text).Within(band), $"'{text.text}' at {ScreenBox.Drawn(text)} is not on its band at {band}.");
        // Siblings are drawn in child order, the later over the earlier, so the band has to come
        // before the prompt in their shared parent.
        var order = frame.prompt!.transform.parent!.children.Select(c => c.gameObject).ToList();
        Assert.True(order.IndexOf(frame.resultBand) < order.IndexOf(frame.prompt.gameObject), "The band is drawn over the texts.");
    }

    [Fact]
    public void The_bot_knocks_the_ball_about_all_through_the_tap_ball_game_which_pays_nothing()
    {
        var (game, frame) = Minigame(MinigameScene.TapballIndex);
        AutoplaySetup.Attach(game.world);
        game.runner.Step();
        Assert.Equal(MinigameScene.TapballTitle, frame.title!.text);
        var ball = frame.allMinigames[MinigameScene.TapballIndex].GetComponentInChildren<MinigameTapball>()!.transform;
        var knocks = 0;
        var at = ball.position;
        // Stepped by hand instead of with StepUntil, because the ball's position has to be
        // compared after each frame. The count is of frames in which the ball moved: 3 moving
        // frames in a row add 3.
        for (var frames = 0; frames < 60 * 20 && !(frame.over && frame.timeLeft == 0f); frames++)
        {
            game.runner.Step();
            if (ball.position != at)
                knocks++;
            at = ball.position;
        }
        Assert.InRange(game.world.time.time, MinigameScene.Seconds[MinigameScene.TapballIndex] + 0.9, MinigameScene.Seconds[MinigameScene.TapballIndex] + 1.2);
        Assert.True(knocks >= 40, $"The bot knocked the ball {knocks} times.");
        Assert.Equal(0, game.master.score);
    }

    /// <summary>The title after its lock-up notice (headless nobody signs in, and the first tap dismisses it), with the practice panel open from HOW TO PLAY.</summary>
    private static ContentWorld PracticeOpen()
    {
        var game = new ContentWorld(SceneNames.Title);
        game.runner.Step();
        game.runner.Tap(new System.Numerics.Vector2(320, 180));
        game.runner.Tap(game.world.Find("ButtonInfo")!);
        // The pages are turned until the one with the practice button shows, so the helper does
        // not depend on which page that is.
        while (game.world.Find("ButtonPractice") is null)
            game.runner.Tap(game.world.Find("ButtonInfoNext")!);
        game.runner.Tap(game.world.Find("ButtonPractice")!);
        Assert.True(game.world.Find("PanelPractice")!.activeSelf);
        return game;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_button_of_the_practice_panel_practises_its_own_game_and_says_how_to_leave_it(int which)
    {
        var game = PracticeOpen();
        game.runner.Tap(game.world.Find("ButtonPractice" + which)!);
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Minigame, maxFrames: 120);
        game.runner.Step();
        var frame = game.world.Find(SceneNames.MinigameMasterObject)!.GetComponent<MinigameMaster>()!;
        Assert.Equal(which, frame.whichGame);
        Assert.Single(frame.allMinigames, g => g.activeSelf);
        // Titles covers the games of the cycle; an index past its end is the tap ball game, whose
        // title is kept apart.
        Assert.Equal(which < MinigameMaster.Titles.Length ? MinigameMaster.Titles[which] : MinigameScene.TapballTitle, frame.title!.text);
        // A practice takes nothing from the cycle: all five games are still due, whereas a game
        // started with the title's minigames button leaves four.
        Assert.Equal([0, 1, 2, 3, 4], game.master.allMinigames!);
        Assert.Equal("PRACTICE\nESCAPE: BACK", game.world.Find("PracticeHint")!.GetComponent<Ruv.Engine.UI.UIText>()!.text);
    }

    [Fact]
    public void The_practice_panel_goes_back_to_how_to_play_and_a_practice_comes_back_to_the_panel_without_a_run()
    {
        var game = PracticeOpen();
        game.runner.Tap(game.world.Find("PanelPracticeBack")!);
        Assert.True(game.world.Find("PanelInfo")!.activeSelf);
        Assert.Null(game.world.Find("PanelPractice"));
        // HOW TO PLAY slides back in on the page it was left at.
        game.runner.Step(30);

        game.runner.Tap(game.world.Find("ButtonPractice")!);
        game.runner.Tap(game.world.Find("ButtonPractice" + MinigameScene.TapballIndex)!);
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Minigame, maxFrames: 120);
        Assert.Equal((6, 0, 1), (game.master.hp, game.master.score, game.master.stage));
        Assert.Null(game.master.FinishRecording());
        var loads = new List<string>();
        game.world.sceneLoaded += loads.Add;
        // Nothing is pressed here: the practice runs out by itself and returns to the title.
        // Waiting for the transition as well keeps the checks below from reading the panels in the
        // middle of the wipe.
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Title && !game.master.transitionInProgress, maxFrames: 60 * 16);
        Assert.Equal([SceneNames.Title], loads);
        Assert.True(game.world.Find("PanelPractice")!.activeSelf);
        Assert.Null(game.world.Find("PanelMain"));
        Assert.Null(game.world.Find("PracticeHint"));
    }

    [Fact]
    public void From_the_title_minigames_plays_the_next_minigame_of_the_cycle_and_then_run_stage_1_with_no_title_and_no_comic_between()
    {
        var game = new ContentWorld(SceneNames.Title);
        game.runner.Step();
        game.runner.Tap(new System.Numerics.Vector2(320, 180));
        var loads = new List<string>();
        game.world.sceneLoaded += loads.Add;
        game.runner.Tap(game.world.Find("ButtonMinigames")!);
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Run && !game.master.transitionInProgress, maxFrames: 60 * 20);

        Assert.Equal([SceneNames.Minigame, SceneNames.Run], loads);
        Assert.Equal(1, game.master.stage);
        // A full cycle has five games and the one just played has been taken out, which leaves 4.
        Assert.Equal(4, game.master.allMinigames!.Count);
    }

    [Fact]
    public void On_the_concert_stage_ruv_wears_the_players_costume()
    {
        var (game, frame) = Minigame(whichGame: 3);
        game.master.ArrangeProfile().currentHat = 2;
        game.master.ArrangeProfile().currentTop = 4;
        game.runner.Step(3);
        var ruv = frame.allMinigames[3].GetComponentInChildren<MinigameBras>()!.transform;
        Assert.Equal("hat_cap", ruv.Find("Hat")!.gameObject.GetComponent<Ruv.Engine.Graphics.SpriteLayer>()!.sprite!.name);
        var top = ruv.Find("Top")!.gameObject.GetComponent<Ruv.Engine.Graphics.SpriteLayer>()!.sprite!;
        // The top's sprite is looked up by its own name in the leather sheet and must be the very
        // same object, so the check holds for whichever sprite of that sheet is showing.
        Assert.Same(game.world.assets.Sheet("top_leather").Get(top.name), top);
    }
}
