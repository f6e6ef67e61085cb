/*
 * Checks the comics shown before a run: taps reveal them panel by panel, and the tap after the
 * last panel starts the run scene. A stage without a comic shows a label instead and needs one
 * tap. The tests enter the cutscene directly at a chosen stage and read the panel counts from
 * CutsceneMaster.
 */
using Ruv.Content.Art.Comics;
using Ruv.Engine.Input;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Minigames;

namespace Ruv.Content.Tests.Scenes;

[Collection(SceneCollection.Name)]
public class CutsceneSceneTests
{
    /// <summary>
    /// The taps take these in turn by tap number modulo 4, so a comic of four panels or more tries
    /// each.
    /// </summary>
    private static readonly Action<ContentWorld>[] TapWays =
    [
        game => game.runner.PressKey(Key.Space),
        game => game.runner.Tap(game.world.Find("TapAnywhere")!),
        game => game.runner.PressKey(Key.Enter),
        game => game.runner.PressKey(Key.GamepadA),
    ];

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 3)]
    [InlineData(10, 4)]
    public void Each_comic_builds_up_one_panel_per_tap_of_any_kind_and_the_tap_after_the_last_starts_the_run(int stage, int comic)
    {
        var game = new ContentWorld(SceneNames.Cutscene, stage: stage);
        game.runner.Step();
        var cutscene = game.world.Find("CutsceneMaster")!.GetComponent<CutsceneMaster>()!;
        var page = game.world.Find("Comic" + comic)!;
        Assert.Same(game.world.assets.Sprite(ComicNames.Sheet, ComicNames.Page(comic)), page.GetComponent<UIImage>()!.sprite);
        var panels = ComicBook.All[comic].panels.Count;
        Assert.Equal(panels + 1, cutscene.panelCount);

        // Both counts run one ahead of the comic's own panels. With 4 panels, panelCount is 5 and
        // panelsShown starts at 2; three taps bring it to 5, and the fourth leaves for the run.
        for (var tap = 0; tap < panels - 1; tap++)
        {
            Assert.Equal(tap + 2, cutscene.panelsShown);
            TapWays[tap % TapWays.Length](game);
        }
        Assert.Equal(panels + 1, cutscene.panelsShown);
        Assert.All(Enumerable.Range(0, panels), p => Assert.True(page.transform.children[p].gameObject.activeSelf));
        Assert.False(game.master.transitionInProgress);

        TapWays[(panels - 1) % TapWays.Length](game);
        Assert.True(game.master.transitionInProgress);
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Run);
    }

    [Fact]
    public void Entered_at_a_stage_without_a_comic_it_says_get_ready_and_the_first_tap_goes_on_to_that_stage()
    {
        var game = new ContentWorld(SceneNames.Cutscene, stage: 2);
        game.runner.Step();
        var cutscene = game.world.Find("CutsceneMaster")!.GetComponent<CutsceneMaster>()!;
        Assert.Equal(ComicBook.All.Count, cutscene.allCutscenes.Count);
        // Each comic is present in the scene even at this stage, but has to stay hidden.
        Assert.All(cutscene.allCutscenes, comic => Assert.False(comic.activeSelf));
        Assert.True(game.world.Find("Label")!.activeInHierarchy);

        game.runner.PressKey(Key.Space);

        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Run);
        Assert.Equal(2, game.master.stage);
    }

    [Fact]
    public void The_comic_before_stage_3_has_the_beam_ready_for_the_run_before_any_tap()
    {
        var game = new ContentWorld(SceneNames.Cutscene, stage: 3);
        game.runner.Step();
        // A single step and no tap: the beam must not depend on the comic being read.
        Assert.True(game.master.beamUnlocked);
    }
}
