/*
 * Checks pausing outside the run scene: in a minigame, in a comic and in a practice, where Escape
 * leaves instead of pausing. Minigame hands over a game already in play, since its timer has to be
 * running before a pause can be seen to stop it; the other tests build their own worlds. The
 * pausing tests note a value, try to change it while paused, and then resume to see things move
 * again.
 */
using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Game.Core;
using Ruv.Game.Menus;
using Ruv.Game.Minigames;

namespace Ruv.Content.Tests.Scenes;

[Collection(SceneCollection.Name)]
public class PauseOffTheStreetTests
{
    /// <summary>
    /// While paused, a tap here presses no button of the menu; in a comic that is not paused it
    /// brings up the next panel.
    /// </summary>
    private static readonly Vector2 Corner = new(12f, 12f);

    private static PauseMenu Pause(ContentWorld game) => game.world.Find("PauseMenu")!.GetComponent<PauseMenu>()!;

    private static (ContentWorld game, MinigameMaster frame) Minigame(int whichGame)
    {
        var game = new ContentWorld(SceneNames.Minigame, seed: 3);
        var frame = game.world.Find(SceneNames.MinigameMasterObject)!.GetComponent<MinigameMaster>()!;
        // The frame draws from the minigames left in the cycle: only this one is left.
        game.master.ArrangeRun().allMinigames = [whichGame];
        // The frame reports over until play begins, so this waits out the lead-in before the 30
        // frames of play.
        game.runner.StepUntil(() => !frame.over, maxFrames: 200);
        game.runner.Step(30);
        return (game, frame);
    }

    [Theory]
    [InlineData(Key.Escape, Key.Escape)]
    [InlineData(Key.P, Key.P)]
    [InlineData(Key.GamepadStart, Key.GamepadB)]
    public void In_a_minigame_the_pause_keys_stop_the_game_and_its_timer_and_resuming_goes_on_with_it(Key pause, Key resume)
    {
        var (game, frame) = Minigame(whichGame: 1);

        game.runner.PressKey(pause);
        var left = frame.timeLeft;
        var score = game.master.score;
        Assert.True(game.world.paused);
        Assert.True(Pause(game).isPaused);
        game.runner.Tap(Corner);
        // Long enough for an unpaused minigame to run out and load the next scene, which is why
        // the scene name is compared along with time and score.
        game.runner.StepSeconds(20f);
        Assert.Equal((left, score, SceneNames.Minigame), (frame.timeLeft, game.master.score, game.world.activeSceneName));

        game.runner.PressKey(resume);
        Assert.False(game.world.paused);
        game.runner.StepSeconds(0.5f);
        Assert.True(frame.timeLeft < left);
    }

    [Fact]
    public void In_the_phone_game_p_types_a_key_and_escape_pauses()
    {
        var (game, _) = Minigame(whichGame: 2);
        var score = game.master.score;

        // One press on a keyboard gives both a key and a character, so both are fed: the press
        // must score on the phone and must not pause.
        game.world.inputFeed.KeyDown(Key.P);
        game.world.inputFeed.Type('p');
        game.runner.Step();
        game.world.inputFeed.KeyUp(Key.P);
        game.runner.Step();
        Assert.False(game.world.paused);
        Assert.True(game.master.score > score);

        game.runner.PressKey(Key.Escape);
        Assert.True(game.world.paused);
    }

    [Fact]
    public void In_a_comic_escape_pauses_and_taps_turn_no_panel_until_it_goes_on()
    {
        var game = new ContentWorld(SceneNames.Cutscene);
        game.runner.Step(40);
        var comic = game.world.Find("CutsceneMaster")!.GetComponent<CutsceneMaster>()!;
        var shown = comic.panelsShown;

        game.runner.PressKey(Key.Escape);
        Assert.True(game.world.paused);
        game.runner.Tap(Corner);
        game.runner.Step(10);
        Assert.Equal(shown, comic.panelsShown);

        game.runner.PressKey(Key.Escape);
        Assert.False(game.world.paused);
        game.runner.Step(30);
        game.runner.Tap(Corner);
        game.runner.Step(2);
        // Exactly one more panel: the tap made during the pause was dropped and not kept for
        // later.
        Assert.Equal(shown + 1, comic.panelsShown);
    }

    [Theory]
    [InlineData(SceneNames.Minigame)]
    [InlineData(SceneNames.Cutscene)]
    public void Back_to_the_title_from_a_minigame_or_a_comic_settles_the_run_at_once_and_goes_to_the_title(string scene)
    {
        var game = new ContentWorld(scene);
        game.runner.Step(40);
        var settled = 0;
        game.master.runSettled += () => settled++;

        game.runner.PressKey(Key.Escape);
        game.runner.Tap(game.world.Find("ButtonToTitle")!);
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Title && !game.master.transitionInProgress, maxFrames: 120);

        // Once and no more: the scene change that follows may not settle the run a second time.
        Assert.Equal(1, settled);
        Assert.False(game.world.paused);
    }

    [Fact]
    public void A_practised_minigame_does_not_pause_escape_leaves_it()
    {
        var game = new ContentWorld(SceneNames.Title);
        game.runner.Step();
        // Practise comes before the scene change, so that the minigame scene starts as a practice
        // of game 4.
        game.master.Practise(4);
        Transition.Of(game.world).Action(SceneNames.Minigame, "");
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Minigame && !game.master.transitionInProgress, maxFrames: 120);
        game.runner.Step(90);

        game.runner.PressKey(Key.Escape);

        Assert.False(game.world.paused);
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Title, maxFrames: 120);
    }
}
