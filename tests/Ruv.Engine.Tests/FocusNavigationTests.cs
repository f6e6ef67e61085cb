/*
 * Checks how the focus moves between UI buttons and which button a key, a tap or a shortcut works.
 * Each test places buttons on a canvas, lets the runner step until they take presses, feeds input
 * and then reads the focused button and the names in clicks. The screen is 640 by 360, so an
 * anchor turns into a point to tap: (0.2, 0.5) is (128, 180). Since fresh buttons ignore presses
 * for a while, the Settle steps have to come between making buttons and pressing keys, or a test
 * would see no clicks.
 */
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.Headless;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;

namespace Ruv.Engine.Tests;

public class FocusNavigationTests
{
    private readonly World world = new();
    private readonly HeadlessRunner runner;
    private readonly GameObject canvas;
    private readonly List<string> clicks = [];

    /// <summary>Long enough for a menu that just appeared to take presses.</summary>
    private const int Settle = 21;

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each one, so no focus, click or
    /// settling time carries over from another test.
    /// </summary>
    public FocusNavigationTests()
    {
        runner = new HeadlessRunner(world);
        canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Centres a 60 by 20 button on the anchor, under the shared canvas unless a parent is given.
    /// Its click writes its name, so clicks shows both which buttons were worked and in what order.
    /// </summary>
    private UIButton Button(string name, Vector2 anchor, GameObject? parent = null)
    {
        var go = world.CreateObject(name, (parent ?? canvas).transform);
        go.AddComponent<RectTransform>().Place(anchor, Vector2.Zero, new Vector2(60, 20));
        go.AddComponent<UIImage>();
        var button = go.AddComponent<UIButton>();
        button.onClick = () => clicks.Add(name);
        return button;
    }

    /// <summary>A cross of buttons: the focus starts at the top one and moves to the nearest one each way.</summary>
    private (UIButton top, UIButton left, UIButton right, UIButton bottom) Cross() =>
        (Button("top", new Vector2(0.5f, 0.8f)), Button("left", new Vector2(0.2f, 0.5f)), Button("right", new Vector2(0.8f, 0.55f)), Button("bottom", new Vector2(0.5f, 0.2f)));

    /// <summary>
    /// Up from the top button wraps round to the bottom one, and a second Left wraps from left to
    /// right. Nearest is not plain distance: going right from left, the top button is about 220
    /// away and right about 384, yet right is expected because it lies almost straight ahead.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Down }, "bottom")]
    [InlineData(new[] { Key.Left }, "left")]
    [InlineData(new[] { Key.Down, Key.Right }, "right")]
    [InlineData(new[] { Key.Left, Key.Down }, "bottom")]
    [InlineData(new[] { Key.GamepadLeft, Key.GamepadRight }, "right")]
    [InlineData(new[] { Key.Up }, "bottom")]
    [InlineData(new[] { Key.Left, Key.Left }, "right")]
    public void Arrows_and_the_d_pad_move_the_focus_to_the_nearest_button_that_way_and_a_confirm_key_clicks_it(Key[] moves, string expected)
    {
        Cross();
        runner.Step(Settle);
        Assert.Equal("top", world.ui.focusedButton!.gameObject.name);
        foreach (var key in moves)
            runner.PressKey(key);
        Assert.Equal(expected, world.ui.focusedButton!.gameObject.name);

        foreach (var confirm in new[] { Key.Enter, Key.Space, Key.GamepadA })
            runner.PressKey(confirm);
        // One click for each of the three confirm keys, which also shows that confirming leaves
        // the focus where it was.
        Assert.Equal([expected, expected, expected], clicks);
    }

    [Fact]
    public void Presses_wait_a_moment_after_menu_buttons_appear_so_a_hammered_jump_key_presses_nothing()
    {
        Button("next", new Vector2(0.5f, 0.5f));
        // These presses fall within the waiting time and are dropped rather than saved up: after
        // the extra steps, one more press gives one click, not ten.
        for (var i = 0; i < 9; i++)
            runner.PressKey(Key.Space);
        Assert.Empty(clicks);
        runner.Step(4);
        runner.PressKey(Key.Space);
        Assert.Equal(["next"], clicks);
    }

    [Fact]
    public void A_held_confirm_key_keeps_the_button_pressed_and_clicks_when_let_go()
    {
        var (top, _, _, _) = Cross();
        runner.Step(Settle);
        // Fed as a bare KeyDown, since PressKey would let go of the key as well. The click belongs
        // to the release, so nothing may be in clicks while the key is down.
        world.inputFeed.KeyDown(Key.Enter);
        runner.Step(5);
        Assert.True(top.isPressed);
        Assert.Empty(clicks);
        world.inputFeed.KeyUp(Key.Enter);
        runner.Step(Settle);
        Assert.False(top.isPressed);
        Assert.Equal(["top"], clicks);
    }

    [Fact]
    public void Escape_and_b_work_the_back_button_wherever_the_focus_is()
    {
        var (_, _, right, _) = Cross();
        // The focus starts at top, so a click on right can come only from its back role, not from
        // the focus.
        right.isBack = true;
        runner.Step(Settle);
        runner.PressKey(Key.Escape);
        runner.PressKey(Key.GamepadB);
        Assert.Equal(["right", "right"], clicks);
    }

    [Fact]
    public void The_focus_starts_on_the_button_that_enter_works_and_a_click_moves_it()
    {
        var (_, left, _, bottom) = Cross();
        // A button with Enter among its shortcuts takes the starting focus ahead of top, which has
        // it in the plain cross.
        bottom.shortcutKeys = [Key.Enter];
        runner.Step(Settle);
        Assert.Same(bottom, world.ui.focusedButton);

        // The middle of the left button: 0.2 of 640 and 0.5 of 360.
        runner.Tap(new Vector2(128, 180));
        Assert.Same(left, world.ui.focusedButton);
        runner.PressKey(Key.Enter);
        // The first click is the tap, the second is Enter. Enter is still a shortcut of bottom,
        // but the focused button goes before it.
        Assert.Equal(["left", "left"], clicks);
    }

    [Fact]
    public void A_key_a_shown_hold_button_is_bound_to_stays_with_it_and_without_menu_buttons_nothing_has_the_focus()
    {
        var jump = Button("jump", new Vector2(0.1f, 0.1f));
        // With onPress and no onClick this is a hold button, not a menu button, so it takes no
        // focus even while it is the one button shown.
        jump.onClick = null;
        var pressed = 0;
        jump.onPress = () => pressed++;
        jump.shortcutKeys = [Key.Space, Key.Up];
        runner.Step(Settle);
        Assert.Null(world.ui.focusedButton);
        runner.PressKey(Key.Space);
        Assert.Equal(1, pressed);

        var next = Button("next", new Vector2(0.5f, 0.5f));
        next.shortcutKeys = [Key.Enter];
        runner.Step(Settle);
        Assert.Same(next, world.ui.focusedButton);
        // Space is a confirm key too, but the shown hold button is bound to it: pressed rises to 2
        // and next gets no click. Enter is not bound to jump and so works next.
        runner.PressKey(Key.Space);
        runner.PressKey(Key.Enter);
        Assert.Equal(2, pressed);
        Assert.Equal(["next"], clicks);
    }

    [Fact]
    public void Hidden_and_switched_off_buttons_never_get_the_focus_and_a_lost_focus_finds_a_shown_button()
    {
        // With left not interactable and top hidden, just right and bottom can take the focus.
        var (top, left, _, _) = Cross();
        left.interactable = false;
        runner.Step(Settle);
        top.gameObject.SetActive(false);
        runner.Step(Settle);
        Assert.Equal("right", world.ui.focusedButton!.gameObject.name);
        // Bottom lies 192 to the left of right and 126 below it, so a button well off the line is
        // still reached when no other one can take the focus.
        runner.PressKey(Key.Left);
        Assert.Equal("bottom", world.ui.focusedButton!.gameObject.name);
        runner.PressKey(Key.Up);
        Assert.Equal("right", world.ui.focusedButton!.gameObject.name);
    }

    /// <summary>
    /// Each way gets the panel and the focused button in it. They act on the button, its picture,
    /// its panel or the canvas above, so losing the focus may not hang on one kind of change being
    /// noticed.
    /// </summary>
    public static TheoryData<string, Action<GameObject, UIButton>> WaysToLoseTheFocus => new()
    {
        { "its object switched off", (panel, top) => top.gameObject.SetActive(false) },
        { "its picture switched off", (panel, top) => top.GetComponent<UIImage>()!.enabled = false },
        { "the canvas of its panel switched off", (panel, top) => panel.GetComponent<Canvas>()!.enabled = false },
        { "its panel made to take no focus", (panel, top) => panel.GetComponent<RectTransform>()!.focusable = false },
        { "it made to take no focus", (panel, top) => top.GetComponent<RectTransform>()!.focusable = false },
        { "the root canvas switched off", (panel, top) => panel.transform.parent!.gameObject.GetComponent<Canvas>()!.enabled = false },
        { "its button destroyed", (panel, top) => top.world.Destroy(top.gameObject) },
        { "a modal canvas over it", (panel, top) => top.world.CreateObject("Modal").AddComponent<Canvas>().modal = true },
    };

    [Theory]
    [MemberData(nameof(WaysToLoseTheFocus))]
    public void A_focused_button_that_stops_taking_the_focus_loses_it_in_that_frame_however_it_stops(string way, Action<GameObject, UIButton> stop)
    {
        var panel = world.CreateObject("Panel", canvas.transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 360));
        panel.AddComponent<Canvas>();
        var top = Button("top", new Vector2(0.5f, 0.8f), panel);
        // A root canvas of its own, so that switching off the panel or the shared canvas leaves a
        // button for the focus to go to.
        var outside = world.CreateObject("Outside");
        outside.AddComponent<Canvas>();
        Button("other", new Vector2(0.5f, 0.2f), outside);
        runner.Step(Settle);
        Assert.Same(top, world.ui.focusedButton);

        stop(panel, top);
        // A single step without Settle: the focus has to move in the very next frame, not after a
        // waiting time.
        runner.Step();

        Assert.True(world.ui.focusedButton != top, $"{way}: the button kept the focus");
        // The modal canvas holds no button and shuts off the other canvases, so nothing is left to
        // focus; in the other cases the focus goes to the button outside.
        Assert.Equal(way == "a modal canvas over it" ? null : "other", world.ui.focusedButton?.gameObject.name);
    }

    [Fact]
    public void The_focused_button_is_drawn_with_an_outline_in_the_focus_colour()
    {
        Cross();
        runner.Step(Settle);
        var list = new List<DrawCommand>();
        world.Render(list);
        // The colour tells the outline from other untextured drawing, and the four commands are
        // its four sides.
        var outline = list.Where(c => c.texture is null && c.color == world.ui.focusColor).ToList();
        Assert.Equal(4, outline.Count);
        var left = outline.Min(c => c.topLeft.X);
        var right = outline.Max(c => c.topRight.X);
        // The button is 60 wide around x 320, so it spans 290 to 350; the outline reaches 2
        // further on each side, 288 to 352.
        Assert.Equal(320 - 30 - 2, left, 3);
        Assert.Equal(320 + 30 + 2, right, 3);
    }

    [Fact]
    public void A_modal_canvas_keeps_touches_keys_and_focus_from_the_buttons_below_it()
    {
        var below = Button("below", new Vector2(0.5f, 0.5f));
        below.shortcutKeys = [Key.X];
        var modal = world.CreateObject("Modal");
        modal.AddComponent<Canvas>().modal = true;
        modal.GetComponent<Canvas>()!.sortingOrder = 5;
        var resume = Button("resume", new Vector2(0.5f, 0.8f), modal);
        runner.Step(Settle);
        Assert.Same(resume, world.ui.focusedButton);

        // Aimed at the middle of the button below. The tap, its shortcut X and the move Down must
        // all come to nothing, so that Enter still finds the focus on resume and gives the one
        // click.
        runner.Tap(new Vector2(320, 180));
        runner.PressKey(Key.X);
        runner.PressKey(Key.Down);
        runner.PressKey(Key.Enter);
        Assert.Equal(["resume"], clicks);

        // Once the modal canvas is hidden, the same tap and the same key reach the button below,
        // so the modal canvas alone was holding them back.
        modal.SetActive(false);
        runner.Tap(new Vector2(320, 180));
        runner.PressKey(Key.X);
        Assert.Equal(["resume", "below", "below"], clicks);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks()
    {
        Button("quick", new Vector2(0.5f, 0.5f));
        runner.Step(Settle);
        // Down and up are both fed before a step, so no frame sees the finger resting on the
        // button. A feed that kept just the latest state would lose the press.
        world.inputFeed.TouchDown(0, new Vector2(320, 180));
        world.inputFeed.TouchUp(0, new Vector2(320, 180));
        runner.Step(2);
        world.inputFeed.KeyDown(Key.Enter);
        world.inputFeed.KeyUp(Key.Enter);
        runner.Step(2);
        Assert.Equal(["quick", "quick"], clicks);
    }
}
