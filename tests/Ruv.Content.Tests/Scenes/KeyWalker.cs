using Ruv.Game.Core;
using Ruv.Game.Minigames;

namespace Ruv.Content.Tests.Scenes;

/// <summary>Plays the real game with one device's keys and checks where the focus is on the way.</summary>
internal sealed class KeyWalker(ContentWorld game, KeyboardWalkTests.Keys keys)
{
    public KeyboardWalkTests.Keys keys { get; } = keys;

    public void Press(Ruv.Engine.Input.Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
            game.runner.PressKey(key);
    }

    /// <summary>A menu that just appeared takes presses a third of a second later; then the focus is checked.</summary>
    public void Focused(string name)
    {
        game.runner.Step(21);
        Assert.Equal(name, game.world.ui.focusedButton?.gameObject.name);
    }

    public void Arrive(string scene) =>
        game.runner.StepUntil(() => game.world.activeSceneName == scene && !game.master.transitionInProgress);

    /// <summary>From the title's START through every panel of the first comic into the run.</summary>
    public void IntoTheRun()
    {
        Press(keys.confirm);
        Arrive(SceneNames.Cutscene);
        var comic = game.world.Find("CutsceneMaster")!.GetComponent<CutsceneMaster>()!;
        Assert.True(comic.panelCount > 2);
        while (comic.panelsShown < comic.panelCount)
        {
            var shown = comic.panelsShown;
            Press(keys.confirm);
            Assert.Equal(shown + 1, comic.panelsShown);
        }
        Press(keys.confirm);
        Arrive(SceneNames.Run);
        game.runner.Step(30);
    }

    /// <summary>Leaves the run through the pause menu and waits for the end-of-run screen's Next.</summary>
    public void ToTheEndOfTheRun()
    {
        Press(keys.pause);
        Press(keys.down, 4);
        Focused("ButtonToTitle");
        Press(keys.confirm);
        game.runner.StepUntil(() => game.endScreens.gameoverButtonNext!.gameObject.activeInHierarchy);
        Focused("ButtonNext");
    }
}
