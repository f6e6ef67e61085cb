/*
 * Works the controls page through key presses as a player would, in two of the tests with a
 * keyboard and with a gamepad. OpenControlsPage walks from the title to the page, Focused waits
 * and checks the highlighted button, and the tests then capture a key for a slot, cancel, or
 * restore the defaults. The effects are read from the status line, the slot's text, the world's
 * bindings and, in one test, from the hero in a second world.
 */
using Ruv.Engine.Input;
using Ruv.Engine.Preferences;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Content.Tests.Scenes;

/// <summary>The controls page of the title's settings, worked by keys alone or by a gamepad alone, and what it binds in a run.</summary>
[Collection(SceneCollection.Name)]
public class ControlsPageTests
{
    /// <summary>
    /// The keys one walk uses; newJump must be free of other actions, or the capture would refuse
    /// it.
    /// </summary>
    public sealed record Device(Key confirm, Key down, Key back, Key newJump);

    public static TheoryData<string, Device> Devices => new()
    {
        { "keyboard", new Device(Key.Enter, Key.Down, Key.Escape, Key.K) },
        { "gamepad", new Device(Key.GamepadA, Key.GamepadDown, Key.GamepadB, Key.GamepadY) },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Jump_bound_to_a_new_key_on_the_page_survives_a_restart_and_the_old_key_no_longer_jumps(string device, Device keys)
    {
        Assert.NotEmpty(device);
        var preferences = new MemoryPreferenceStorage();
        var title = new ContentWorld(SceneNames.Title, preferences: preferences);
        var page = OpenControlsPage(title, keys);
        Focused(title, "ControlSlotjump0");
        title.runner.PressKey(keys.confirm);
        Assert.True(title.world.controls.capturing);
        title.runner.PressKey(keys.newJump);
        Assert.Equal("JUMP: " + KeyNames.Of(keys.newJump), page.statusLine!.text);
        Assert.Equal(KeyNames.Of(keys.newJump), title.world.Find("ControlSlotjump0")!.GetComponent<UIText>()!.text);

        // The binding was made in the other world, so this one can know it only through the shared
        // preferences.
        var run = new ContentWorld(SceneNames.Run, preferences: preferences);
        run.runner.Step(3);
        var hero = run.hero;
        // Space was in slot 0 and has been replaced, on the gamepad walk as well, so the hero has
        // to stay down.
        run.runner.PressKey(Key.Space);
        run.runner.Step(5);
        Assert.True(hero.onGround);
        run.runner.PressKey(keys.newJump);
        run.runner.Step(5);
        Assert.False(hero.onGround);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_key_another_action_has_is_refused_with_a_line_and_back_cancels_a_capture(string device, Device keys)
    {
        Assert.NotEmpty(device);
        var title = new ContentWorld(SceneNames.Title);
        var page = OpenControlsPage(title, keys);
        Focused(title, "ControlSlotjump0");
        title.runner.PressKey(keys.confirm);
        // A key of the walk's own device that the beam already has, so the capture meets a
        // conflict.
        var beamKey = KeyNames.IsGamepad(keys.confirm) ? Key.GamepadX : Key.X;
        title.runner.PressKey(beamKey);
        Assert.Equal(KeyNames.Of(beamKey) + " IS ALREADY USED FOR BEAM: NOT CHANGED", page.statusLine!.text);
        Assert.Equal(Key.Space, title.world.controls.Bindings(GameControls.Jump)[0]);

        // The refusal is followed by a fresh capture, which the back key cancels; the same key
        // then closes the page on its second press.
        title.runner.PressKey(keys.confirm);
        title.runner.PressKey(keys.back);
        Assert.Equal("CANCELLED: NOTHING CHANGED", page.statusLine.text);
        Assert.False(title.world.controls.capturing);
        // The capture took the back key: the page is still open.
        Assert.True(page.isOpen);
        title.runner.PressKey(keys.back);
        Assert.False(page.isOpen);
        Focused(title, "ButtonControls");
    }

    [Fact]
    public void Defaults_come_back_and_the_hints_follow_the_bindings()
    {
        var title = new ContentWorld(SceneNames.Title);
        var controls = title.world.controls;
        var page = OpenControlsPage(title, new Device(Key.Enter, Key.Down, Key.Escape, Key.K));
        // Binding goes straight to the controls here, past the page, so the hints have to follow
        // the bindings themselves.
        Assert.Equal(BindOutcome.Bound, controls.Bind(GameControls.Jump, 0, Key.K).outcome);
        Assert.Equal(BindOutcome.Bound, controls.Bind(GameControls.Beam, 0, Key.B).outcome);
        Assert.StartsWith("K, A CLICK OR A TAP JUMPS.", InfoText(title));
        Assert.Contains("FROM STAGE 3 ON, B OR THE PINK BUTTON", InfoText(title));

        page.RestoreDefaults();
        title.runner.Step();
        Assert.Equal("THE DEFAULT CONTROLS ARE BACK", page.statusLine!.text);
        Assert.Equal(Key.Space, controls.Bindings(GameControls.Jump)[0]);
        Assert.Equal("SPACE", title.world.Find("ControlSlotjump0")!.GetComponent<UIText>()!.text);
        Assert.StartsWith("SPACE, A CLICK OR A TAP JUMPS.", InfoText(title));
    }

    /// <summary>The first info page's text, as the HOW TO PLAY panel shows it.</summary>
    private static string InfoText(ContentWorld game)
    {
        // The panel is opened anew for each reading, so the text is taken after the latest change
        // of bindings.
        game.world.Find("Title")!.GetComponent<Title>()!.ButtonMenu(3);
        game.runner.Step();
        return game.world.Find("InfoText0")!.GetComponent<UIText>()!.text;
    }

    /// <summary>From the lock-up notice through OPTIONS, SETTINGS... and CHANGE, with the device's keys.</summary>
    [Fact]
    public void Every_row_of_the_page_stands_clear_of_the_heading_the_status_line_and_the_buttons()
    {
        var game = new ContentWorld(SceneNames.Title);
        var page = OpenControlsPage(game, new Device(Key.Enter, Key.Down, Key.Escape, Key.K));
        page.statusLine!.text = "A LINE";
        game.world.Render(new List<Ruv.Engine.Graphics.DrawCommand>());
        System.Numerics.Vector2[] Box(string name)
        {
            var (low, high) = game.world.Find(name)!.GetComponent<RectTransform>()!.frame.screenBounds;
            return [low, high];
        }
        // Edges that merely touch do not overlap: spans 0 to 10 and 10 to 20 give 10 < 10, which
        // is false.
        static bool Overlap(System.Numerics.Vector2[] a, System.Numerics.Vector2[] b) =>
            a[0].X < b[1].X && b[0].X < a[1].X && a[0].Y < b[1].Y && b[0].Y < a[1].Y;

        var others = new[] { "ControlsTitle", "ControlsStatus", "ButtonControlsDefaults", "ButtonControlsBack" };
        foreach (var action in GameControls.All)
        {
            foreach (var part in new[] { "ControlLabel" + action.name, "ControlSlot" + action.name + "0" })
                Assert.DoesNotContain(others, other => Overlap(Box(part), Box(other)));
        }
    }

    /// <summary>
    /// Each Focused pins the walk to a known button, so a changed menu order fails at that step and
    /// not later in a test. Three presses down from START lead past the minigames and the info
    /// button to OPTIONS.
    /// </summary>
    private static ControlsMenu OpenControlsPage(ContentWorld game, Device keys)
    {
        game.runner.Step(2);
        game.runner.PressKey(keys.confirm);
        Focused(game, "ButtonStart");
        // Without a sign-in the board and the costumes are passed by.
        Press(game, keys.down, 3);
        game.runner.PressKey(keys.confirm);
        Focused(game, "OptionSounds");
        Press(game, keys.down, 2);
        game.runner.PressKey(keys.confirm);
        Focused(game, "ButtonSoundDown");
        Press(game, keys.down, 3);
        Focused(game, "ButtonControls");
        game.runner.PressKey(keys.confirm);
        // At 60 frames a second, 21 frames are 0.35 s, enough for a newly opened menu to take
        // presses.
        game.runner.Step(21);
        var page = game.world.Find("ControlsPanel")!.GetComponent<ControlsMenu>()!;
        Assert.True(page.isOpen);
        return page;
    }

    private static void Press(ContentWorld game, Key key, int times)
    {
        for (var i = 0; i < times; i++)
            game.runner.PressKey(key);
    }

    private static void Focused(ContentWorld game, string name)
    {
        // Waits out the same delay, so a key pressed after this call is taken. With no button
        // focused the name is null and the check fails.
        game.runner.Step(21);
        Assert.Equal(name, game.world.ui.focusedButton?.gameObject.name);
    }
}
