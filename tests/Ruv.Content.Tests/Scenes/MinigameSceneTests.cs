using Ruv.Content.Scenes;
using Ruv.Game.Core;
using Ruv.Game.Minigames;

namespace Ruv.Content.Tests.Scenes;

[Collection(SceneCollection.Name)]
public class MinigameSceneTests
{
    private static (ContentWorld game, MinigameMaster frame) Minigame(int whichGame, int stage = 1)
    {
        var game = new ContentWorld(SceneNames.Minigame, seed: 3, stage: stage);
        var frame = game.world.Find(SceneNames.MinigameMasterObject)!.GetComponent<MinigameMaster>()!;
        frame.whichGame = whichGame;
        return (game, frame);
    }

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
        game.world.sceneLoaded += loads.Add;
        game.runner.Step();
        Assert.Equal(MinigameMaster.Titles[whichGame], frame.title!.text);

        game.runner.StepUntil(() => frame.over && frame.timeLeft == 0f, maxFrames: 60 * 20);
        Assert.InRange(game.world.time.time, MinigameScene.Seconds[whichGame] + 0.9, MinigameScene.Seconds[whichGame] + 1.2);
        Assert.True(game.master.score >= atLeast, $"The bot scored {game.master.score} in minigame {whichGame}.");
        // The result shows for a second and a half before the wipe.
        game.runner.StepUntil(() => loads.Count > 0, maxFrames: 240);
        Assert.Equal([SceneNames.Run], loads);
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

    /// <summary>The title after its lock-up notice (headless nobody signs in, and the first tap dismisses it), with the picker open.</summary>
    private static ContentWorld PickerOpen()
    {
        var game = new ContentWorld(SceneNames.Title);
        game.runner.Step();
        game.runner.Tap(new System.Numerics.Vector2(320, 180));
        game.runner.Tap(game.world.Find("ButtonMinigames")!);
        Assert.True(game.world.Find("PanelMinigames")!.activeSelf);
        Assert.Null(game.world.Find("PanelMain"));
        return game;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_button_of_the_minigames_panel_practises_its_own_game(int which)
    {
        var game = PickerOpen();
        game.runner.Tap(game.world.Find("ButtonMinigame" + which)!);
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Minigame, maxFrames: 120);
        game.runner.Step();
        var frame = game.world.Find(SceneNames.MinigameMasterObject)!.GetComponent<MinigameMaster>()!;
        Assert.Equal(which, frame.whichGame);
        Assert.Single(frame.allMinigames, g => g.activeSelf);
        Assert.Equal(which < MinigameMaster.Titles.Length ? MinigameMaster.Titles[which] : MinigameScene.TapballTitle, frame.title!.text);
        Assert.Equal([0, 1, 2, 3, 4], game.master.allMinigames!);
    }

    [Fact]
    public void From_the_title_the_minigames_panel_goes_back_or_practises_a_game_from_a_fresh_run_and_returns_to_the_title()
    {
        var game = PickerOpen();
        game.runner.Tap(game.world.Find("PanelMinigamesBack")!);
        Assert.True(game.world.Find("PanelMain")!.activeSelf);
        Assert.Null(game.world.Find("PanelMinigames"));

        game.runner.Tap(game.world.Find("ButtonMinigames")!);
        game.runner.Tap(game.world.Find("ButtonMinigame" + MinigameScene.TapballIndex)!);
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Minigame, maxFrames: 120);
        Assert.Equal((6, 0, 1), (game.master.hp, game.master.score, game.master.stage));
        var loads = new List<string>();
        game.world.sceneLoaded += loads.Add;
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Title && !game.master.transitionInProgress, maxFrames: 60 * 16);
        Assert.Equal([SceneNames.Title], loads);
        Assert.True(game.world.Find("PanelMain")!.activeSelf);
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
        Assert.Same(game.world.assets.Sheet("top_leather").Get(top.name), top);
    }

    [Fact]
    public void A_thrown_bra_stays_below_the_frames_title_and_timer_all_through_its_flight()
    {
        var (game, frame) = Minigame(whichGame: 3);
        game.runner.Step();
        game.world.Render(new List<Ruv.Engine.Graphics.DrawCommand>());
        var timer = frame.timerBack!.gameObject.GetComponent<Ruv.Engine.UI.RectTransform>()!.frame.screenBounds;
        // The canvas is the 640x360 picture; the camera shows the world from -1 to 1 over its height.
        var timerBottom = timer.low.Y / 180f - 1f;
        var highest = float.MinValue;
        for (var i = 0; i < 60 * 6; i++)
        {
            game.runner.Step();
            foreach (var bra in game.world.objects.all.Where(o => o.alive && o.activeInHierarchy).Select(o => o.GetComponent<Bras>()).OfType<Bras>().Where(b => b.sr?.sprite is not null))
            {
                var picture = bra.sr!.sprite!.rect;
                var reach = MathF.Sqrt(picture.width * picture.width + picture.height * picture.height) / 2f / bra.sr.sprite.pixelsPerUnit * bra.transform.localScale.Y;
                highest = MathF.Max(highest, bra.transform.position.Y + reach);
            }
        }
        Assert.True(highest > 0f, "No bra was thrown.");
        Assert.True(highest < timerBottom, $"A bra reaches {highest}, the timer comes down to {timerBottom}.");
    }
}
