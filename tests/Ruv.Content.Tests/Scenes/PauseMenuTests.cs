/*
 * Checks the pause menu in the run scene: which keys open and close it, what stands still
 * meanwhile, and what its entries do to the run and the saved options. Each test builds a
 * ContentWorld, lets the street run for some frames, sends keys through the runner and reads the
 * state that results. SetRun gives the run known figures, so it has to come before the expected
 * score is worked out and before the run ends.
 */
using Ruv.Engine.Input;
using Ruv.Engine.Services;
using Ruv.Game.Core;
using Ruv.Game.Menus;
using Ruv.Game.Run;

namespace Ruv.Content.Tests.Scenes;

[Collection(SceneCollection.Name)]
public class PauseMenuTests
{
    private static PauseMenu Pause(ContentWorld game) => game.world.Find("PauseMenu")!.GetComponent<PauseMenu>()!;

    /// <summary>
    /// Pulls 400 samples from the world's mixer; a value other than 0 means that something can be
    /// heard, and nothing but 0 means silence.
    /// </summary>
    private static float[] Mix(ContentWorld game)
    {
        var buffer = new float[400];
        game.world.audio.Mix(buffer);
        return buffer;
    }

    /// <summary>
    /// Each row pairs the key that pauses with the key that resumes; on a gamepad they differ,
    /// Start to pause and B to go on.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, Key.Escape)]
    [InlineData(Key.P, Key.P)]
    [InlineData(Key.GamepadStart, Key.GamepadB)]
    public void Pausing_stops_the_clock_the_street_the_spawner_and_the_sound_and_resuming_goes_on_with_the_same_run(Key pause, Key resume)
    {
        var game = new ContentWorld(SceneNames.Run, stage: 2);
        // Sounds are switched on so that the mix is not silent before the pause; otherwise the
        // silence found later would prove nothing.
        game.master.ArrangeProfile().optionsSounds = 1;
        game.runner.Step(90);
        var hero = game.hero;
        Assert.Contains(Mix(game), s => s != 0f);

        game.runner.PressKey(pause);
        // Taken after the key press, so that frames used by the press itself do not count. The
        // tuple is compared exactly, and C# names its parts after the last member read, hence
        // before.endTimer and before.time.
        var before = (game.master.endTimer, game.world.time.time, hero.transform.position, game.AliveObjects(), Street(game), game.master.score);
        Assert.True(game.world.paused);
        Assert.True(Pause(game).isPaused);
        game.runner.StepSeconds(5f);
        Assert.Equal(before, (game.master.endTimer, game.world.time.time, hero.transform.position, game.AliveObjects(), Street(game), game.master.score));
        Assert.All(Mix(game), s => Assert.Equal(0f, s));

        game.runner.PressKey(resume);
        Assert.False(game.world.paused);
        Assert.False(Pause(game).isPaused);
        game.runner.StepSeconds(1f);
        Assert.True(game.master.endTimer < before.endTimer);
        Assert.True(game.world.time.time > before.time);
        Assert.Equal(SceneNames.Run, game.world.activeSceneName);
        Assert.Equal(2, game.master.stage);
        Assert.Contains(Mix(game), s => s != 0f);
    }

    [Fact]
    public void The_run_keys_work_in_play_do_not_reach_the_hero_while_paused_and_the_end_screens_do_not_pause()
    {
        var game = new ContentWorld(SceneNames.Run);
        game.runner.Step(30);
        var hero = game.hero;
        var jump = game.hud.buttonForJump!.gameObject.GetComponent<Ruv.Engine.UI.UIButton>()!;
        foreach (var key in new[] { Key.Space, Key.W, Key.Up, Key.GamepadA })
        {
            // Key down and key up are fed apart so that the button can be looked at while the key
            // is still held.
            game.world.inputFeed.KeyDown(key);
            game.runner.Step();
            Assert.True(jump.isPressed, $"{key} did not press the jump button.");
            game.world.inputFeed.KeyUp(key);
            game.runner.Step(30);
        }
        // No button may have taken the focus, although Up and Space work the pause menu in other
        // tests here.
        Assert.Null(game.world.ui.focusedButton);
        game.runner.PressKey(Key.Escape);
        game.world.inputFeed.KeyDown(Key.W);
        game.runner.Step(10);
        Assert.False(game.hud.buttonForJump!.gameObject.GetComponent<Ruv.Engine.UI.UIButton>()!.isPressed);
        game.world.inputFeed.KeyUp(Key.W);
        game.runner.Step(21);
        game.runner.PressKey(Key.Escape);
        Assert.False(game.world.paused);

        game.master.ArrangeRun().hp = 0;
        game.master.GameOver();
        game.runner.Step(5);
        game.runner.PressKey(Key.Escape);
        Assert.False(game.world.paused);
        Assert.NotNull(hero);
    }

    [Fact]
    public void Sound_and_music_switch_from_the_menu_and_are_kept()
    {
        var game = new ContentWorld(SceneNames.Run);
        game.runner.Step(30);
        game.master.ArrangeProfile().optionsSounds = 1;
        game.master.ArrangeProfile().optionsMusic = 1;
        game.runner.PressKey(Key.Escape);
        game.runner.Step(21);
        // Both options were set to 1 above, so each Down and Enter reaches one switch and turns it
        // to 0.
        game.runner.PressKey(Key.Down);
        game.runner.PressKey(Key.Enter);
        game.runner.PressKey(Key.Down);
        game.runner.PressKey(Key.Enter);

        Assert.Equal((0, 0), (game.master.optionsSounds, game.master.optionsMusic));
        // The fallback of 1 makes the check strict: a key that was never written would read 1, so
        // 0 proves that the switch was saved.
        Assert.Equal((0, 0), (game.world.prefs.GetInt(PrefKeys.OptionsSounds, 1), game.world.prefs.GetInt(PrefKeys.OptionsMusic, 1)));
        Assert.False(game.master.asoMusic!.isPlaying);
        Assert.Equal("MUSIC: OFF", Pause(game).musicLabel!.text);
    }

    [Fact]
    public void Back_to_the_title_ends_the_run_with_its_bonuses_and_the_end_screens_lead_to_the_title()
    {
        var game = new ContentWorld(SceneNames.Run, stage: 3);
        game.runner.Step(30);
        SetRun(game.master);
        // The bonuses are 10 for each item and each defeated enemy, and 100 for each point of the
        // best combo and each stage: 500 + 30 + 20 + 400 + 300 = 1250.
        var expected = game.master.score + 3 * 10 + 2 * 10 + 4 * 100 + 3 * 100;

        game.runner.PressKey(Key.Escape);
        game.runner.Step(21);
        for (var i = 0; i < 4; i++)
            game.runner.PressKey(Key.Down);
        game.runner.PressKey(Key.Enter);
        Assert.False(game.world.paused);
        game.runner.StepUntil(() => game.endScreens.gameoverButtonNext!.gameObject.activeInHierarchy);

        Assert.True(game.master.gameOver);
        Assert.False(game.master.currentPlayer!.activeSelf);
        game.runner.StepSeconds(3f);
        Assert.Equal(expected, game.master.score);
        Assert.Equal(expected, game.world.prefs.GetInt(PrefKeys.PersonalBest));
        game.runner.PressKey(Key.Enter);
        game.runner.PressKey(Key.Enter);
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Title);
    }

    [Fact]
    public void Quit_keeps_the_run_with_its_bonuses_and_closes_the_game()
    {
        var quits = 0;
        var game = new ContentWorld(SceneNames.Run, stage: 5, services: new PlatformServices { application = new CountingApplication(() => quits++) });
        game.runner.Step(30);
        SetRun(game.master);
        // The same figures at stage 5: 500 + 30 + 20 + 400 + 500 = 1450.
        var expected = game.master.score + 3 * 10 + 2 * 10 + 4 * 100 + 5 * 100;

        game.runner.PressKey(Key.Escape);
        game.runner.Step(21);
        // One Up from the menu's opening state lands on the quit button; its name is checked
        // before Space presses it.
        game.runner.PressKey(Key.Up);
        Assert.Equal("ButtonQuit", game.world.ui.focusedButton!.gameObject.name);
        game.runner.PressKey(Key.Space);

        Assert.Equal(1, quits);
        Assert.Equal(expected, game.world.prefs.GetInt(PrefKeys.PersonalBest));
    }

    [Fact]
    public void Quit_while_offline_keeps_no_personal_best()
    {
        var game = new ContentWorld(SceneNames.Run, stage: 5, services: new PlatformServices { application = new CountingApplication(() => { }) });
        game.runner.Step(30);
        SetRun(game.master);
        // With oldVersion set the run counts as offline: the same figures that save 1450 in the
        // test above must leave no best score behind.
        game.master.ArrangeProfile().oldVersion = true;

        game.runner.PressKey(Key.Escape);
        game.runner.Step(21);
        game.runner.PressKey(Key.Up);
        game.runner.PressKey(Key.Space);

        Assert.Equal(0, game.world.prefs.GetInt(PrefKeys.PersonalBest, 0));
    }

    [Fact]
    public void Once_the_clock_has_run_out_the_run_neither_pauses_nor_ends_and_the_next_stage_comes_as_usual()
    {
        var game = new ContentWorld(SceneNames.Run, stage: 2);
        game.runner.Step(30);
        game.master.ArrangeStage().endTimer = 0f;
        game.runner.Step();
        Assert.True(game.master.stageComplete);

        Assert.False(Pause(game).CanPause());
        game.runner.PressKey(Key.Escape);
        Assert.False(game.world.paused);
        // EndRun is called directly, without the key, and must leave the completed stage alone: no
        // game over, and stage 2 goes on to 3.
        Pause(game).EndRun();
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Minigame, maxFrames: 60 * 5);

        Assert.False(game.master.gameOver);
        Assert.Equal(3, game.master.stage);
    }

    /// <summary>How many obstacles are out and where they are.</summary>
    private static (int count, float x) Street(ContentWorld game)
    {
        // Adding up the x positions turns the movement of the whole street into one number to
        // compare; with no obstacle out the result is (0, 0).
        var obstacles = game.world.objects.all.Where(o => o.alive && o.GetComponent<Obstacle>() is not null).ToList();
        return (obstacles.Count, obstacles.Sum(o => o.transform.position.X));
    }

    private static void SetRun(Master master)
    {
        master.ArrangeRun().score = 500;
        master.ArrangeRun().items = 3;
        master.ArrangeRun().enemiesDefeated = 2;
        master.ArrangeRun().bestCombo = 4;
    }
}
