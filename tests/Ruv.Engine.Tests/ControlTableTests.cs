/*
 * Checks how a world's control table binds keys to actions, with preferences and log held in
 * memory. Worlds from NewWorld within one test share that storage, so a binding made in the first
 * is read by the next, which stands for a restart. Some tests call Bind, RestoreDefaults or TakeUp
 * and read the slots back; others feed keys or touches through a HeadlessRunner, whose steps carry
 * them to the actions, captures and buttons. Two tables of cases supply the theories on
 * conflicting keys and on damaged storage.
 */
using System.Numerics;
using Ruv.Engine.Headless;
using Ruv.Engine.Input;
using Ruv.Engine.Logging;
using Ruv.Engine.Preferences;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;

namespace Ruv.Engine.Tests;

public class ControlTableTests
{
    /// <summary>
    /// The keys given here fill the slots from 0 up and the rest of the four stay Key.None: Jump
    /// starts as Space, Up, GamepadA, None. The third argument says where the action is read, which
    /// decides whether two actions may share a key.
    /// </summary>
    private static readonly InputAction Jump = new("jump", "JUMP", "run", Key.Space, Key.Up, Key.GamepadA);
    private static readonly InputAction Beam = new("beam", "BEAM", "run", Key.X, Key.GamepadX);
    private static readonly InputAction Pause = new("pause", "PAUSE", "run", Key.Escape, Key.P, Key.GamepadStart);
    private static readonly InputAction Fullscreen = new("fullscreen", "FULLSCREEN", InputAction.Everywhere, Key.F11);
    private static readonly InputAction[] All = [Jump, Beam, Pause, Fullscreen, MenuActions.confirm, MenuActions.back];

    private readonly MemoryPreferenceStorage storage = new();
    private readonly MemoryLog log = new();

    private World NewWorld()
    {
        var world = new World(new WorldOptions { preferences = storage, log = log });
        world.controls.Add(All);
        return world;
    }

    /// <summary>A button in the middle of a canvas of its own.</summary>
    private static UIButton CentredButton(World world, Action clicked)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = world.CreateObject("Button", canvas.transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 20));
        go.AddComponent<UIImage>();
        var button = go.AddComponent<UIButton>();
        button.onClick = clicked;
        return button;
    }

    /// <summary>
    /// Each row asks for a key in slot 0 of an action and names the action that blocks it, or null
    /// if the key is free. Actions read in different places may share a key, so Pause ("run") can
    /// take Enter from the menus. Fullscreen is read everywhere and so conflicts with both groups.
    /// An action can also block itself: Jump already has Up in slot 1.
    /// </summary>
    public static TheoryData<string, InputAction, Key, InputAction?> Requests => new()
    {
        { "a key nobody has", Jump, Key.K, null },
        { "the beam's key, read in the same run", Jump, Key.X, Beam },
        { "the beam's gamepad button", Jump, Key.GamepadX, Beam },
        { "a key of its own in another slot", Jump, Key.Up, Jump },
        { "fullscreen's key, read everywhere, for the jump", Jump, Key.F11, Fullscreen },
        { "the jump's key for fullscreen, read everywhere", Fullscreen, Key.Space, Jump },
        { "a menu's key for fullscreen, read everywhere", Fullscreen, Key.Enter, MenuActions.confirm },
        { "a run key for a menu action, never read together", MenuActions.confirm, Key.X, null },
        { "a menu key for the pause", Pause, Key.Enter, null },
        { "the menus' own key twice", MenuActions.confirm, Key.Escape, MenuActions.back },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_key_is_refused_only_when_an_action_read_at_the_same_time_has_it(string request, InputAction action, Key key, InputAction? takenBy)
    {
        Assert.NotEmpty(request);
        var controls = NewWorld().controls;
        var before = controls.Bindings(action)[0];

        var result = controls.Bind(action, 0, key);

        Assert.Equal(takenBy is null ? BindOutcome.Bound : BindOutcome.Taken, result.outcome);
        // The blocking action must be the very instance that was added to the table, not just one
        // with the same name.
        Assert.Same(takenBy, result.takenBy);
        // A refused request has to leave the slot as it was, hence the key read before the call.
        Assert.Equal(takenBy is null ? key : before, controls.Bindings(action)[0]);
    }

    [Fact]
    public void A_bound_key_works_the_action_and_the_one_it_replaced_no_longer_does()
    {
        var world = NewWorld();
        var runner = new HeadlessRunner(world);
        world.controls.Bind(Jump, 0, Key.K);

        // Space was the default in slot 0, the slot that K has just replaced.
        world.inputFeed.KeyDown(Key.Space);
        runner.Step();
        Assert.False(world.controls.Pressed(Jump));
        Assert.False(world.controls.Held(Jump));
        world.inputFeed.KeyDown(Key.K);
        runner.Step();
        Assert.True(world.controls.Pressed(Jump));
        // No key changes between these steps: Pressed is true only for the step in which the key
        // went down, while Held lasts until it is let go.
        runner.Step();
        Assert.False(world.controls.Pressed(Jump));
        Assert.True(world.controls.Held(Jump));
    }

    [Fact]
    public void Bindings_survive_a_restart_and_the_defaults_come_back_for_good()
    {
        var first = NewWorld().controls;
        // One change replaces a default (Up in slot 1) and the next fills an empty slot, so both
        // kinds must come back from storage.
        first.Bind(Jump, 1, Key.K);
        first.Bind(Beam, 2, Key.GamepadRightShoulder);

        var second = NewWorld().controls;
        Assert.Equal([Key.Space, Key.K, Key.GamepadA, Key.None], second.Bindings(Jump).ToArray());
        Assert.Equal([Key.X, Key.GamepadX, Key.GamepadRightShoulder, Key.None], second.Bindings(Beam).ToArray());

        var version = second.version;
        second.RestoreDefaults();
        Assert.True(second.version > version);
        Assert.Equal([Key.Space, Key.Up, Key.GamepadA, Key.None], second.Bindings(Jump).ToArray());
        // Restoring removes the stored entries altogether, so the world created next finds nothing
        // to load and falls back on the defaults.
        Assert.DoesNotContain(storage.Load().Keys, k => k.StartsWith(ControlTable.PreferencePrefix, StringComparison.Ordinal));
        Assert.Equal([Key.X, Key.GamepadX, Key.None, Key.None], NewWorld().controls.Bindings(Beam).ToArray());
    }

    [Fact]
    public void The_bindings_in_force_taken_up_by_another_world_work_there_for_actions_known_and_not_yet_read()
    {
        var played = NewWorld().controls;
        played.Bind(Jump, 0, Key.J);
        played.Bind(Beam, 1, Key.GamepadRightShoulder);
        var inForce = played.BindingsInForce();
        // The list comes sorted by action name, not in the order in which the actions were added.
        Assert.Equal(["back", "beam", "confirm", "fullscreen", "jump", "pause"], inForce.Select(b => b.action));

        var replayStorage = new MemoryPreferenceStorage();
        var replay = new World(new WorldOptions { preferences = replayStorage });
        // Only Jump is added before the bindings are taken up, so those for Beam have to wait
        // until something first asks for that action.
        replay.controls.Add([Jump]);
        // This capture is left open on purpose: TakeUp has to end it.
        replay.controls.Capture(Jump, 3, _ => { });
        var version = replay.controls.version;
        replay.controls.TakeUp(inForce);

        Assert.False(replay.controls.capturing);
        Assert.True(replay.controls.version > version);
        Assert.Equal([Key.J, Key.Up, Key.GamepadA, Key.None], replay.controls.Bindings(Jump).ToArray());
        // The beam is read for the first time only now, and still has the keys the run began with.
        Assert.Equal([Key.X, Key.GamepadRightShoulder, Key.None, Key.None], replay.controls.Bindings(Beam).ToArray());
        // Six bindings were taken up, but the replay's own list holds just the two actions it
        // knows by now: Jump, added above, and Beam, known since it was read.
        Assert.Equal(Slots(inForce.Where(b => b.action is "beam" or "jump")), Slots(replay.controls.BindingsInForce()));
        // Bindings taken up are also saved in the receiving world's own preferences, one entry per
        // slot under the action's name and slot number.
        Assert.Equal((int)Key.GamepadRightShoulder, replayStorage.Load()["RuvControl.beam.1"]);
    }

    /// <summary>
    /// Joins each binding into one text, so that comparison goes by the slot values and a failure
    /// shows them.
    /// </summary>
    private static string[] Slots(IEnumerable<ActionBinding> bindings) => [.. bindings.Select(b => b.action + ": " + string.Join(" ", b.slots))];

    /// <summary>
    /// The numbers are stored from slot 0 up, with 0 for an empty slot. A short array leaves the
    /// later entries out: [K, 0, 0] writes slots 0 to 2, so slot 3 is reported missing.
    /// </summary>
    public static TheoryData<string, int[], string> DamagedBindings => new()
    {
        { "a number that is no key", [(int)Key.K, 999, 0, 0], "RuvControl.jump.1 holds 999" },
        { "a negative number", [-3, 0, 0, 0], "RuvControl.jump.0 holds -3" },
        { "one key twice", [(int)Key.K, (int)Key.K, 0, 0], "RuvControl.jump.1 repeats K" },
        { "nothing bound at all", [0, 0, 0, 0], "no slot holds a key" },
        { "a slot missing", [(int)Key.K, 0, 0], "RuvControl.jump.3 is missing" },
    };

    [Theory]
    [MemberData(nameof(DamagedBindings))]
    public void A_damaged_binding_leaves_the_action_on_its_defaults_and_is_logged(string damage, int[] slots, string logged)
    {
        Assert.NotEmpty(damage);
        var stored = new Dictionary<string, int>();
        for (var i = 0; i < slots.Length; i++)
            stored["RuvControl.jump." + i] = slots[i];
        storage.Save(stored);

        var controls = NewWorld().controls;

        // One bad slot discards the whole stored set: K in slot 0 is sound in several rows, yet
        // Space returns there.
        Assert.Equal([Key.Space, Key.Up, Key.GamepadA, Key.None], controls.Bindings(Jump).ToArray());
        Assert.Contains(log.all, line => line.StartsWith("ERROR Controls: ", StringComparison.Ordinal) && line.Contains(logged, StringComparison.Ordinal));
    }

    /// <summary>
    /// X is refused because Beam has it. Escape is bound to Pause, but during a capture it cancels
    /// and is not reported as taken.
    /// </summary>
    [Theory]
    [InlineData(Key.K, BindOutcome.Bound)]
    [InlineData(Key.GamepadY, BindOutcome.Bound)]
    [InlineData(Key.X, BindOutcome.Taken)]
    [InlineData(Key.Escape, BindOutcome.Cancelled)]
    [InlineData(Key.GamepadB, BindOutcome.Cancelled)]
    public void A_capture_takes_the_next_key_and_that_key_works_no_button(Key pressed, BindOutcome outcome)
    {
        var world = NewWorld();
        var runner = new HeadlessRunner(world);
        var clicks = 0;
        var button = CentredButton(world, () => clicks++);
        // The button answers to the pressed key as its shortcut and is the back button too, so a
        // key that slipped past the capture would show up as a click.
        button.isBack = true;
        button.shortcutKeys = [pressed];
        runner.Step(21);
        BindResult? result = null;

        world.controls.Capture(Jump, 3, r => result = r);
        Assert.True(world.controls.capturing);
        runner.PressKey(pressed);

        Assert.Equal(outcome, result?.outcome);
        Assert.False(world.controls.capturing);
        // Slot 3 of Jump is empty by default, so None here means that the refused or cancelled
        // capture wrote nothing.
        Assert.Equal(outcome == BindOutcome.Bound ? pressed : Key.None, world.controls.Bindings(Jump)[3]);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_touch_cancels_a_capture_and_goes_on_to_the_button_it_touched()
    {
        var world = NewWorld();
        var runner = new HeadlessRunner(world);
        var clicks = 0;
        var button = CentredButton(world, () => clicks++);
        BindResult? result = null;
        world.controls.Capture(Jump, 0, r => result = r);

        // Unlike a key, which the capture keeps for itself, the touch both ends the capture and
        // clicks the button.
        runner.Tap(button.gameObject);

        Assert.Equal(BindOutcome.Cancelled, result?.outcome);
        Assert.Equal(1, clicks);
        Assert.Equal(Key.Space, world.controls.Bindings(Jump)[0]);
    }

    [Fact]
    public void No_action_reads_as_pressed_while_a_capture_runs_nor_from_the_key_that_ends_it()
    {
        var world = NewWorld();
        var runner = new HeadlessRunner(world);
        world.controls.Capture(Beam, 2, _ => { });
        // Escape is the key to test with, as it cancels the capture and is also Pause's default:
        // if it were passed on, Pause would read as pressed in this same step.
        world.inputFeed.KeyDown(Key.Escape);
        runner.Step();
        Assert.False(world.controls.Pressed(Pause));
    }

    [Fact]
    public void A_menu_follows_its_actions_as_they_are_bound()
    {
        var world = NewWorld();
        var runner = new HeadlessRunner(world);
        var clicks = 0;
        CentredButton(world, () => clicks++);
        runner.Step(21);
        // The button has no shortcut keys of its own here, so the click must come through the
        // confirm action. J takes the slot that held Enter, which therefore has to stop working.
        world.controls.Bind(MenuActions.confirm, 0, Key.J);

        runner.PressKey(Key.Enter);
        Assert.Equal(0, clicks);
        runner.PressKey(Key.J);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(Key.Space, "SPACE")]
    [InlineData(Key.D7, "7")]
    [InlineData(Key.LeftControl, "L CTRL")]
    [InlineData(Key.GamepadStart, "PAD START")]
    [InlineData(Key.GamepadLeftShoulder, "PAD LB")]
    [InlineData(Key.GamepadRightTrigger, "PAD RT")]
    [InlineData(Key.None, "-")]
    public void Keys_have_short_names_for_the_screen(Key key, string name) => Assert.Equal(name, KeyNames.Of(key));
}
