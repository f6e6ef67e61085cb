/*
 * Checks the wipe that hides a change of scene. Action starts it and marks a transition as in
 * progress; the wipe covers the screen, shows a text if there is one, loads the scene and uncovers
 * it again. Until that is finished, further requests are dropped. The tests count frames from the
 * request to the load and look at the wipe's scale and anchors along the way.
 */
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Core;

public class TransitionTests
{
    [Fact]
    public void Two_requests_in_one_frame_load_one_scene_and_a_request_during_the_wipe_is_dropped()
    {
        var game = new GameWorld();
        var loads = new List<string>();
        game.world.sceneLoaded += loads.Add;

        game.transition.Action(SceneNames.Cutscene, "");
        game.transition.Action(SceneNames.Run, "");
        // Covering takes six frames at this frame rate, so the request after three falls in the
        // middle of it.
        game.Step(3);
        game.transition.Action(SceneNames.Minigame, "");
        game.runner.StepUntil(() => !game.master.transitionInProgress);
        // Half a second more, in which a request that was only postponed would still load its
        // scene.
        game.Step(30);

        Assert.Equal([SceneNames.Cutscene], loads);
    }

    /// <summary>
    /// Covering takes 0.1 seconds, six frames at 1/60 or three at 1/30. A text adds 30 frames, so
    /// GREAT! loads its scene after 36.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, "", 6, 0)]
    [InlineData(1 / 60f, "GREAT!", 6, 30)]
    [InlineData(1 / 30f, "", 3, 0)]
    public void The_wipe_covers_in_scale_steps_then_shows_the_text_for_half_a_second_then_loads(float frameTime, string text, int coverFrames, int textFrames)
    {
        var game = new GameWorld(frameTime);
        var wipe = game.transition.img!;
        var label = game.transition.txt!;
        game.Step();

        game.transition.Action(SceneNames.Run, text);
        Assert.True(game.master.transitionInProgress);
        Assert.True(wipe.enabled);
        var framesUntilLoad = 0;
        var textSeen = false;
        while (game.world.activeSceneName != SceneNames.Run)
        {
            game.Step();
            framesUntilLoad++;
            // Collected over the loop, because the label is visible for only part of it.
            textSeen |= label.enabled && label.text == text;
            // The sign of the scale tells the two halves apart: zero or negative while covering,
            // positive while uncovering.
            Assert.True(wipe.transform.localScale.X <= 0f);
        }

        Assert.Equal(coverFrames + textFrames, framesUntilLoad);
        Assert.Equal(text.Length > 0, textSeen);
        Assert.True(game.master.transitionInProgress);

        game.runner.StepUntil(() => !game.master.transitionInProgress);
        Assert.False(wipe.enabled);
        Assert.False(label.enabled);
        Assert.Equal("", label.text);
        Assert.True(wipe.transform.localScale.X <= 0f);
    }

    [Fact]
    public void The_wipe_is_pinned_right_while_covering_and_left_while_uncovering()
    {
        var game = new GameWorld();
        game.Step();
        var rect = game.transition.img!.gameObject.GetComponent<RectTransform>()!;
        game.transition.Action(SceneNames.Minigame, "");
        Assert.Equal((1f, 0.5f), (rect.anchorMin.X, rect.anchorMin.Y));
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Minigame);
        // The wipe changes sides only after the new scene is active, within a few frames.
        game.runner.StepUntil(() => rect.anchorMin.X == 0f, maxFrames: 10);
        Assert.True(game.transition.img.transform.localScale.X > 0f);
        var (low, high) = rect.frame.screenBounds;
        Assert.Equal(0f, low.X);
        // At the change of sides the wipe must still reach from edge to edge, or the new scene
        // would flash up; the 0.01 allows for rounding.
        Assert.True(high.X >= 640f - 0.01f);
    }

    [Fact]
    public void A_reloaded_scene_brings_copies_of_the_singletons_that_remove_themselves()
    {
        var game = new GameWorld();
        var transition = game.transition;
        var keeper = game.world.kept.Get<MainCanvas>();
        game.GoTo(SceneNames.Cutscene);
        game.GoTo(SceneNames.Title);
        // One more frame lets the copies brought by the last load disappear before the living ones
        // are counted.
        game.Step();

        Assert.Same(transition, Transition.Of(game.world));
        Assert.Same(keeper, game.world.kept.Get<MainCanvas>());
        Assert.Single(game.world.objects.all, o => o.alive && o.name == "TransitionCanvas");
    }
}
