using Ruv.Engine.Input;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Menus;
using Ruv.Game.Minigames;

namespace Ruv.Content.Tests.Scenes;

/// <summary>The whole game played without a mouse: from the title through a run, its end and the menus, by keys alone.</summary>
[Collection(SceneCollection.Name)]
public class KeyboardWalkTests
{
    /// <param name="submit">What sends the name: while it is typed, Space is a letter of it.</param>
    public sealed record Keys(Key confirm, Key down, Key right, Key back, Key pause, Key submit);

    public static TheoryData<string, Keys> Devices => new()
    {
        { "keyboard", new Keys(Key.Enter, Key.Down, Key.Right, Key.Escape, Key.Escape, Key.Enter) },
        { "keyboard with space", new Keys(Key.Space, Key.Down, Key.Right, Key.Escape, Key.P, Key.Enter) },
        { "gamepad", new Keys(Key.GamepadA, Key.GamepadDown, Key.GamepadRight, Key.GamepadB, Key.GamepadStart, Key.GamepadA) },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Title_run_end_of_run_and_menus_are_all_reachable_by_keys_alone(string device, Keys keys)
    {
        Assert.NotEmpty(device);
        var game = new ContentWorld(SceneNames.Title);
        var walk = new KeyWalker(game, keys);

        // Headless nobody signs in: the lock-up notice waits for the confirm key, which starts nothing else.
        game.runner.Step(2);
        Assert.True(game.world.Find("LoadingWarning")!.activeInHierarchy);
        walk.Press(keys.confirm);
        walk.Focused("ButtonStart");
        Assert.Equal(SceneNames.Title, game.world.activeSceneName);
        Assert.False(game.master.transitionInProgress);
        walk.Press(keys.down);
        walk.Focused("ButtonMinigames");
        // Shut without a sign-in, the board and the costumes are passed by.
        walk.Press(keys.down);
        walk.Focused("ButtonInfo");
        walk.Press(keys.down);
        walk.Focused("ButtonOptions");
        walk.Press(keys.confirm);
        walk.Focused("OptionSounds");
        walk.Press(keys.down, 2);
        walk.Focused("ButtonOpenSettings");
        walk.Press(keys.confirm);
        walk.Focused("ButtonSoundDown");
        walk.Press(keys.confirm);
        Assert.Equal(PlayerSettings.MaxVolume - 1, PlayerSettings.SoundVolume(game.world));
        walk.Press(keys.back);
        walk.Focused("OptionSounds");
        walk.Press(keys.back);
        walk.Focused("ButtonStart");

        walk.IntoTheRun();
        walk.Press(keys.pause);
        walk.Focused("ButtonResume");
        walk.Press(keys.down, 3);
        walk.Focused("ButtonSettings");
        walk.Press(keys.confirm);
        walk.Focused("ButtonSoundDown");
        walk.Press(keys.down);
        walk.Press(keys.right);
        walk.Focused("ButtonMusicUp");
        walk.Press(keys.down);
        walk.Press(keys.confirm);
        Assert.True(PlayerSettings.ReduceFlashing(game.world));
        walk.Press(keys.back);
        walk.Focused("ButtonResume");
        walk.Press(keys.back);
        Assert.False(game.world.paused);
        game.runner.Step(30);

        // Without a sign-in there is no name to send: Next goes back to the title.
        walk.ToTheEndOfTheRun();
        walk.Press(keys.confirm);
        walk.Arrive(SceneNames.Title);
        Assert.Null(game.world.Find("LoadingWarning"));

        // HOW TO PLAY's last page opens the practice panel; the back key leaves a practice for it.
        walk.Focused("ButtonStart");
        walk.Press(keys.down, 2);
        walk.Focused("ButtonInfo");
        walk.Press(keys.confirm);
        walk.Focused("ButtonInfoNext");
        walk.Press(keys.confirm, 4);
        // Down from the page's foot wraps round to the button above it.
        walk.Press(keys.down);
        walk.Focused("ButtonPractice");
        walk.Press(keys.confirm);
        walk.Focused("ButtonPractice0");
        walk.Press(keys.down, 2);
        walk.Press(keys.right);
        walk.Focused("ButtonPractice5");
        walk.Press(keys.confirm);
        walk.Arrive(SceneNames.Minigame);
        game.runner.Step(90);
        walk.Press(keys.back);
        walk.Arrive(SceneNames.Title);
        walk.Focused("ButtonPractice0");
        walk.Press(keys.back);
        walk.Press(keys.back);
        walk.Focused("ButtonStart");
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void Signed_in_the_board_and_the_costumes_are_walked_into_and_left_by_keys_and_a_run_ends_with_the_name_sent(string device, Keys keys)
    {
        Assert.NotEmpty(device);
        var game = new ContentWorld(SceneNames.Title);
        var walk = new KeyWalker(game, keys);
        // Headless nobody signs in; this is how the loading ends for a player whose sign-in went through.
        game.world.Find("Title")!.GetComponent<Title>()!.FinishLoadingScreen(lockup: false, isOld: false);

        walk.Focused("ButtonStart");
        walk.Press(keys.down, 2);
        walk.Focused("ButtonHighscores");
        walk.Press(keys.confirm);
        walk.Focused("ButtonAlltime");
        walk.Press(keys.right);
        walk.Focused("ButtonWeekly");
        walk.Press(keys.confirm);
        Assert.True(game.world.Find("ScoresWeekly")!.activeInHierarchy);
        walk.Press(keys.back);
        walk.Focused("ButtonStart");
        Assert.True(game.world.Find("PanelMain")!.activeSelf);

        walk.Press(keys.down, 3);
        walk.Focused("ButtonCostumes");
        walk.Press(keys.confirm);
        walk.Focused("CategoryHATS");
        var costumes = game.world.Find("MenuCustomization")!;
        walk.Press(keys.right);
        walk.Focused("CategoryTOPS");
        walk.Press(keys.confirm);
        // Down through the rows of pieces, each one in the list's window when it has the focus.
        var list = game.world.Find("ListTOPS")!;
        var view = list.GetComponent<UIScrollView>()!;
        var (viewLow, viewHigh) = list.GetComponent<RectTransform>()!.frame.screenBounds;
        var rows = (view.content!.transform.children.Count + 4) / 5;
        Assert.True(rows >= 2);
        walk.Focused("ButtonVanity");
        for (var row = 1; row < rows; row++)
        {
            walk.Press(keys.down);
            var piece = game.world.ui.focusedButton!.gameObject;
            Assert.NotNull(piece.GetComponent<ButtonVanity>());
            var (low, high) = piece.GetComponent<RectTransform>()!.frame.screenBounds;
            Assert.True(low.Y >= viewLow.Y - 0.01f && high.Y <= viewHigh.Y + 0.01f, $"Row {row} is focused out of view.");
        }
        walk.Press(keys.confirm);
        Assert.True(game.world.Find("ButtonEquip")!.activeSelf);
        // The first way back closes the list, back to the categories.
        walk.Press(keys.back);
        walk.Focused("ButtonBackCustomization");
        Assert.False(list.activeSelf);
        Assert.True(game.world.Find("CategoryHATS")!.activeSelf);
        walk.Press(keys.back);
        walk.Focused("ButtonStart");
        Assert.False(costumes.activeSelf);

        walk.IntoTheRun();
        walk.ToTheEndOfTheRun();
        walk.Press(keys.confirm);
        Assert.True(game.endScreens.submitscreenInput!.gameObject.activeInHierarchy);
        // Confirm works the button that carried the highlight before the press: SUBMIT, once it has it.
        walk.Focused("ButtonFinal");
        walk.Press(keys.submit);
        walk.Arrive(SceneNames.Title);
    }

    [Fact]
    public void The_comic_goes_on_with_space_enter_or_a()
    {
        foreach (var key in new[] { Key.Space, Key.Enter, Key.GamepadA })
        {
            var game = new ContentWorld(SceneNames.Cutscene);
            game.runner.Step(21);
            var comic = game.world.Find("CutsceneMaster")!.GetComponent<CutsceneMaster>()!;
            // Each press shows the next panel; the press after the last goes on to the run.
            for (var shown = comic.panelsShown; shown < comic.panelCount; shown++)
            {
                game.runner.PressKey(key);
                Assert.Equal(shown + 1, comic.panelsShown);
            }
            game.runner.PressKey(key);
            game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Run);
        }
    }

    [Fact]
    public void Pausing_works_only_in_a_run_and_the_title_never_pauses()
    {
        var game = new ContentWorld(SceneNames.Title);
        game.runner.Step(2);
        game.runner.PressKey(Key.Escape);
        game.runner.PressKey(Key.P);
        Assert.False(game.world.paused);
        Assert.Null(game.world.Find("PauseMenu")?.GetComponent<PauseMenu>());
    }
}
