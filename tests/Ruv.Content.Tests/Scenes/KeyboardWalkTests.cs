using Ruv.Engine.Input;
using Ruv.Game.Core;
using Ruv.Game.Menus;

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
        var runner = game.runner;
        void Arrive(string scene) => runner.StepUntil(() => game.world.activeSceneName == scene && !game.master.transitionInProgress);
        // A menu that just appeared takes presses a third of a second later.
        void Focused(string name)
        {
            runner.Step(21);
            Assert.Equal(name, game.world.ui.focusedButton?.gameObject.name);
        }

        runner.Step(2);
        Focused("ButtonStart");
        runner.PressKey(keys.down);
        runner.PressKey(keys.down);
        Focused("ButtonOpenSettings");
        runner.PressKey(keys.confirm);
        Focused("ButtonSoundDown");
        runner.PressKey(keys.confirm);
        Assert.Equal(PlayerSettings.MaxVolume - 1, PlayerSettings.SoundVolume(game.world));
        runner.PressKey(keys.back);
        Focused("ButtonStart");

        runner.PressKey(keys.confirm);
        Arrive(SceneNames.Cutscene);
        runner.PressKey(keys.confirm);
        Arrive(SceneNames.Run);
        runner.Step(30);

        runner.PressKey(keys.pause);
        Focused("ButtonResume");
        for (var i = 0; i < 3; i++)
            runner.PressKey(keys.down);
        Focused("ButtonSettings");
        runner.PressKey(keys.confirm);
        Focused("ButtonSoundDown");
        runner.PressKey(keys.down);
        runner.PressKey(keys.right);
        Focused("ButtonMusicUp");
        runner.PressKey(keys.down);
        runner.PressKey(keys.confirm);
        Assert.True(PlayerSettings.ReduceFlashing(game.world));
        runner.PressKey(keys.back);
        Focused("ButtonResume");
        runner.PressKey(keys.back);
        Assert.False(game.world.paused);
        runner.Step(30);

        runner.PressKey(keys.pause);
        for (var i = 0; i < 4; i++)
            runner.PressKey(keys.down);
        Focused("ButtonToTitle");
        runner.PressKey(keys.confirm);
        runner.StepUntil(() => game.master.stats!.gameoverButtonNext!.gameObject.activeInHierarchy);
        Focused("ButtonNext");
        runner.PressKey(keys.confirm);
        Assert.True(game.master.stats!.submitscreenInput!.gameObject.activeInHierarchy);
        runner.PressKey(keys.submit);
        Arrive(SceneNames.Title);

        runner.PressKey(keys.down);
        Focused("ButtonMinigame");
        runner.PressKey(keys.confirm);
        Arrive(SceneNames.Minigame);
        runner.PressKey(keys.confirm);
        runner.StepUntil(() => game.world.activeSceneName != SceneNames.Minigame && !game.master.transitionInProgress);
    }

    [Fact]
    public void The_comic_goes_on_with_space_enter_or_a()
    {
        foreach (var key in new[] { Key.Space, Key.Enter, Key.GamepadA })
        {
            var game = new ContentWorld(SceneNames.Cutscene);
            game.runner.Step(21);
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
