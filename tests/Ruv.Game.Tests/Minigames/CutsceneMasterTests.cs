/*
 * Checks the comic shown between stages: which comic belongs to which stage, how taps reveal its
 * panels, and how the last tap leads to the run. Cutscene builds a world at a given stage with
 * test comics. The first frame opens the comic, and each tap after that either shows a panel or
 * starts the transition. Taps made during a transition must change nothing.
 */
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Minigames;

public class CutsceneMasterTests
{
    /// <summary>
    /// The position is the comic's number and the value its count of pictures, with the page itself
    /// counted as one. Comic 2 has just the page and one panel.
    /// </summary>
    private static readonly int[] FivePanelCounts = [4, 3, 2, 5, 3];

    /// <summary>
    /// The stage is set before the first frame is stepped, because that frame chooses the comic
    /// from it.
    /// </summary>
    private static (GameWorld game, TestComics comics) Cutscene(int stage, int[]? panels = null, bool hiddenPanel = false)
    {
        var game = new GameWorld();
        game.master.ArrangeRun().stage = stage;
        var comics = new TestComics(game, panels ?? FivePanelCounts, hiddenPanel);
        return (game, comics);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 3)]
    [InlineData(10, 4)]
    public void Each_comic_stage_opens_its_own_comic_with_the_page_and_first_panel_and_no_other(int stage, int comic)
    {
        var (game, comics) = Cutscene(stage);
        game.Step();

        Assert.Equal(comic, comics.cutscene.shownComic);
        // All comics are checked, so one left active beside the right one is caught too.
        for (var c = 0; c < comics.comics.Length; c++)
            Assert.Equal(c == comic, comics.comics[c].activeSelf);
        Assert.Equal([$"Comic{comic}", $"Comic{comic}Panel1"], comics.Shown(comic));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(10, false)]
    public void Only_the_comic_before_stage_3_hands_over_the_beam_and_it_does_so_before_any_tap(int stage, bool unlocked)
    {
        var (game, _) = Cutscene(stage);
        // The first check shows that the beam is still locked before the opening frame, so the
        // unlock at stage 3 is the work of that frame and not of a tap.
        Assert.False(game.master.beamUnlocked);
        game.Step();
        Assert.Equal(unlocked, game.master.beamUnlocked);
    }

    [Fact]
    public void Every_tap_shows_one_more_panel_with_the_sound_and_the_tap_after_the_last_starts_the_run()
    {
        var (game, comics) = Cutscene(6, hiddenPanel: true);
        var loads = new List<string>();
        game.world.sceneLoaded += loads.Add;
        game.Step();
        // Stage 6 opens comic 3 with its five pictures. The hidden panel is included in the count.
        Assert.Equal(5, comics.cutscene.panelCount);
        Assert.False(comics.SoundPlayed());

        // The page and the first panel are already showing, so the first tap brings the third
        // picture. Three taps complete the comic and the fourth leaves.
        for (var shown = 3; shown <= 5; shown++)
        {
            comics.Tap();
            Assert.Equal(shown, comics.cutscene.panelsShown);
            Assert.Equal(shown, comics.Shown(3).Count);
            Assert.True(comics.SoundPlayed());
            Assert.False(game.master.transitionInProgress);
        }

        comics.Tap();
        Assert.True(comics.SoundPlayed());
        Assert.True(game.master.transitionInProgress);
        game.runner.StepUntil(() => loads.Count > 0);
        Assert.Equal([SceneNames.Run], loads);
    }

    [Fact]
    public void A_comic_of_two_pictures_is_complete_at_once_and_the_first_tap_leaves()
    {
        var (game, comics) = Cutscene(4);
        game.Step();
        // Both pictures show from the start, so there is nothing left for a tap to reveal.
        Assert.Equal(2, comics.cutscene.panelCount);

        comics.Tap();

        Assert.True(game.master.transitionInProgress);
        Assert.True(comics.SoundPlayed());
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Run);
    }

    [Fact]
    public void Taps_while_a_transition_runs_neither_advance_the_comic_nor_start_another_transition()
    {
        var (game, comics) = Cutscene(1);
        var loads = new List<string>();
        game.world.sceneLoaded += loads.Add;
        game.Step();

        // This transition is started from outside the comic and leads elsewhere, so a tap that got
        // through would show up as a third panel, a sound or a second load.
        game.transition.Action(SceneNames.Minigame, "");
        comics.Tap();
        Assert.Equal(2, comics.cutscene.panelsShown);
        Assert.False(comics.SoundPlayed());

        game.runner.StepUntil(() => loads.Count > 0);
        // Gives a wrongly started second transition 30 more frames in which to load its scene.
        game.Step(30);
        Assert.Equal([SceneNames.Minigame], loads);
    }

    [Fact]
    public void A_tap_during_the_leaving_wipe_is_ignored_and_the_run_loads_once()
    {
        var (game, comics) = Cutscene(4);
        var loads = new List<string>();
        game.world.sceneLoaded += loads.Add;
        game.Step();

        comics.Tap();
        Assert.True(comics.SoundPlayed());
        comics.Tap();
        // SoundPlayed was true after the first tap and must be false now, so it reports only what
        // is new since the check before.
        Assert.False(comics.SoundPlayed());

        game.runner.StepUntil(() => !game.master.transitionInProgress);
        Assert.Equal([SceneNames.Run], loads);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(11)]
    public void At_a_stage_without_a_comic_none_shows_and_the_first_tap_goes_on_to_the_run(int stage)
    {
        var (game, comics) = Cutscene(stage);
        game.Step();
        // A shownComic of -1 means that no comic was opened; the first tap then goes straight on
        // to the run.
        Assert.Equal(-1, comics.cutscene.shownComic);
        Assert.All(comics.comics, c => Assert.False(c.activeSelf));

        comics.Tap();

        Assert.True(comics.SoundPlayed());
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Run);
    }

    [Fact]
    public void A_comic_stage_without_its_comic_object_goes_on_like_a_stage_without_one()
    {
        // Stage 10 calls for comic 4, but only comics 0 and 1 exist here.
        var (game, comics) = Cutscene(10, panels: [3, 3]);
        game.Step();
        Assert.Equal(-1, comics.cutscene.shownComic);
        comics.Tap();
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Run);
    }
}
