/*
 * Presses are fed as single key or touch downs and ups while frames are stepped by hand, so each
 * test chooses the frame in which a press begins relative to a change of screen. The changes are
 * the hero's death to the second-chance offer, the name entry through the loading screen to the
 * title, and a notice appearing over the title. Each test shows first that the earlier press does
 * nothing, then that a fresh down works, which proves the button was live all along. Toggle and
 * Press both send one edge, but read their down argument in opposite senses.
 */
using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Engine.Services;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Content.Tests.Scenes;

/// <summary>A press that began on one screen never works a button of the next one; a fresh press there does.</summary>
[Collection(SceneCollection.Name)]
public class PressAcrossScreensTests
{
    private static readonly KeyboardWalkTests.Keys Keyboard = new(Key.Enter, Key.Down, Key.Right, Key.Escape, Key.Escape, Key.Enter);

    /// <summary>
    /// With heldThrough the key stays down until the offer has stood for 60 frames; without it the
    /// key goes up after one frame, before the wait for the offer begins.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, true)]
    [InlineData(Key.Space, false)]
    [InlineData(Key.GamepadA, true)]
    [InlineData(Key.Enter, true)]
    public void A_key_down_as_the_hero_dies_neither_declines_the_second_chance_nor_presses_next_until_pressed_again(Key key, bool heldThrough)
    {
        var game = new ContentWorld(SceneNames.Run);
        game.runner.Step(30);
        var offer = game.endScreens.gameoverAdScreen!;
        var next = game.endScreens.gameoverButtonNext!;
        // The last hit lands in the frame the key goes down.
        game.world.mainThread.Post(() =>
        {
            game.master.ArrangeRun().hp = 0;
            game.master.GameOver();
            game.hero.gameObject.SetActive(false);
        });
        game.world.inputFeed.KeyDown(key);
        game.runner.Step();
        if (!heldThrough)
            game.world.inputFeed.KeyUp(key);
        game.runner.StepUntil(() => offer.activeSelf);

        game.runner.Step(60);
        // The focus must already rest on the next button, or the offer would survive simply
        // because the key had nothing to work.
        Assert.Same(next, game.world.ui.focusedButton);
        Assert.True(offer.activeSelf);
        Assert.False(next.isPressed);
        // A release must not press the button either. In the case that let go early this is a
        // second up for a key already up, which must be just as harmless.
        game.world.inputFeed.KeyUp(key);
        game.runner.Step(2);
        Assert.True(offer.activeSelf);

        game.runner.PressKey(key);
        Assert.False(offer.activeSelf);
    }

    /// <summary>
    /// The number is the frames between two edges, not between two presses: 1 flips the key every
    /// frame, while 8 holds it for 8 frames and leaves it up for 8.
    /// </summary>
    public static TheoryData<string, int> Hammering => new()
    {
        { "enter", 1 },
        { "enter", 2 },
        { "enter", 5 },
        { "enter", 8 },
        { "pointer", 1 },
        { "pointer", 5 },
    };

    [Theory]
    [MemberData(nameof(Hammering))]
    public void Presses_hammered_from_submit_through_the_loading_screen_and_the_wipe_start_no_run_until_one_goes_down_on_the_title(string device, int framesEach)
    {
        var game = new ContentWorld(SceneNames.Title);
        var walk = new KeyWalker(game, Keyboard);
        game.world.Find("Title")!.GetComponent<Title>()!.FinishLoadingScreen(lockup: false, isOld: false);
        // The pointer hammers the middle of the start button, measured while the title is showing,
        // so that its touches land on that button again when the title comes back.
        var (low, high) = game.world.Find("ButtonStart")!.GetComponent<Ruv.Engine.UI.RectTransform>()!.frame.screenBounds;
        var startAt = (low + high) * 0.5f;
        walk.Focused("ButtonStart");
        walk.IntoTheRun();
        walk.ToTheEndOfTheRun();
        walk.Press(Key.Enter);
        walk.Focused("ButtonFinal");

        // Enter in the name field sends it; the presses go on, down and up by turns, until the title shows.
        walk.Press(Key.Enter);
        Assert.True(game.endScreens.loadingScreen!.loadingString!.gameObject.activeInHierarchy);
        var down = false;
        // The title's name alone does not end the loop; the transition must be over too, so
        // presses go on during the wipe that uncovers the title.
        for (var frame = 0; game.world.activeSceneName != SceneNames.Title || game.master.transitionInProgress; frame++)
        {
            Assert.True(frame < 600, "The title did not come.");
            // With framesEach 5 the edges fall on frames 0, 5 and 10: down, up, down. Whether a
            // press is still held when the loop ends therefore depends on the case.
            if (frame % framesEach == 0)
            {
                Toggle(game, device, startAt, down);
                down = !down;
            }
            game.runner.Step();
        }
        // One still down as the wipe goes is held a while, then let go.
        game.runner.Step(10);
        if (down)
            Toggle(game, device, startAt, down: true);
        // A run started by mistake would need some frames to show, so a second passes before the
        // scene and the transition are checked.
        game.runner.Step(60);
        Assert.Equal(SceneNames.Title, game.world.activeSceneName);
        Assert.False(game.master.transitionInProgress);

        // Passing false means the key is up now, so this call sends the down and the next one the
        // up.
        Toggle(game, device, startAt, down: false);
        game.runner.Step();
        Toggle(game, device, startAt, down: true);
        walk.Arrive(SceneNames.Cutscene);
    }

    public static TheoryData<string> NoticeDevices => new() { "enter", "space", "pad", "pointer" };

    [Theory]
    [MemberData(nameof(NoticeDevices))]
    public void The_lock_up_notice_stays_for_a_press_that_went_down_in_the_frame_it_showed_and_goes_with_a_fresh_one(string device)
    {
        // The sign-in stays unanswered until the test calls completed itself, which lets it pick
        // the frame of the refusal. Until then there must be no notice.
        var signIn = new PendingSignIn();
        var game = new ContentWorld(SceneNames.Title, services: new PlatformServices { gameServices = signIn });
        game.runner.Step(10);
        var notice = game.world.Find("LoadingWarning");
        Assert.Null(notice);

        // The refused sign-in arrives in the frame the press goes down.
        game.world.mainThread.Post(() => signIn.completed!(false));
        Press(game, device, down: true);
        game.runner.Step();
        notice = game.world.Find("LoadingWarning");
        Assert.NotNull(notice);
        game.runner.Step(5);
        Press(game, device, down: false);
        game.runner.Step(30);
        Assert.True(notice.activeInHierarchy);
        Assert.Equal(SceneNames.Title, game.world.activeSceneName);

        Press(game, device, down: true);
        game.runner.Step();
        Press(game, device, down: false);
        game.runner.Step(60);
        Assert.False(notice.activeInHierarchy);
        // The press that dismisses the notice must not also work a button of the title beneath it.
        Assert.Equal(SceneNames.Title, game.world.activeSceneName);
        Assert.False(game.master.transitionInProgress);
    }

    /// <summary>
    /// Here down is the state before the call: true lifts the key or finger, false puts it down.
    /// Callers flip their own flag afterwards.
    /// </summary>
    private static void Toggle(ContentWorld game, string device, Vector2 at, bool down)
    {
        if (device == "pointer")
        {
            if (down)
                game.world.inputFeed.TouchUp(0, at);
            else
                game.world.inputFeed.TouchDown(0, at);
        }
        else if (down)
            game.world.inputFeed.KeyUp(Key.Enter);
        else
            game.world.inputFeed.KeyDown(Key.Enter);
    }

    /// <summary>
    /// Here down is the state wanted: true puts the key or finger down, false lifts it.
    /// </summary>
    private static void Press(ContentWorld game, string device, bool down)
    {
        // Names other than enter and space fall through to the pad's button. That includes
        // pointer, whose branch below does not use the key.
        var key = device switch { "enter" => Key.Enter, "space" => Key.Space, _ => Key.GamepadA };
        if (device == "pointer")
        {
            if (down)
                game.world.inputFeed.TouchDown(0, new Vector2(320, 180));
            else
                game.world.inputFeed.TouchUp(0, new Vector2(320, 180));
        }
        else if (down)
            game.world.inputFeed.KeyDown(key);
        else
            game.world.inputFeed.KeyUp(key);
    }
}
