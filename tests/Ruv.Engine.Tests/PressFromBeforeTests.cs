/*
 * Tests presses that go down around the moment a button or text field becomes usable. The
 * constructor builds stay on one canvas, next on a panel, and an empty modal canvas that is
 * switched off; Hide makes next unusable in one of four ways and Reveal undoes the same one, while
 * Down and Up send a press through one of three devices. Input and reveal work are both handed
 * over before a step, so they meet in the same frame.
 */
using System.Numerics;
using Ruv.Engine.Headless;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;

namespace Ruv.Engine.Tests;

/// <summary>A press works a button only if the button was on screen and usable when the press went down.</summary>
public class PressFromBeforeTests
{
    /// <summary>
    /// Centre of next: its anchor (0.5, 0.5) on a 640 by 360 screen.
    /// </summary>
    private static readonly Vector2 NextAt = new(320, 180);

    private readonly World world = new();
    private readonly HeadlessRunner runner;
    private readonly GameObject canvas;
    private readonly GameObject panel;
    private readonly GameObject modal;
    private readonly UIButton stay;
    private readonly UIButton next;
    private readonly OnUpdate updater;
    private readonly List<string> clicks = [];

    /// <summary>Long enough for a menu that just appeared to take presses.</summary>
    private const int Settle = 21;

    public PressFromBeforeTests()
    {
        runner = new HeadlessRunner(world);
        canvas = Canvas("Canvas", modal: false);
        panel = Canvas("Panel", modal: false);
        modal = Canvas("Modal", modal: true);
        stay = Button("stay", canvas, new Vector2(0.5f, 0.85f));
        next = Button("next", panel, new Vector2(0.5f, 0.5f));
        next.shortcutKeys = [Key.X];
        updater = world.CreateObject("Updater").AddComponent<OnUpdate>();
        // Starts switched off, since an active modal canvas would keep presses from stay and next.
        modal.SetActive(false);
    }

    public enum Appearance { Shown, MadeInteractable, CanvasSwitchedOn, ModalClosed }

    public enum Moment { PostedWork, AnUpdate }

    public enum Device { ShortcutKey, ConfirmKey, Pointer }

    /// <summary>
    /// Combines the enum values: 4 appearances, 2 moments and 3 devices give 24 cases. A new value
    /// joins by itself, but Hide, Reveal, Down and Up do nothing for one they have no case for.
    /// </summary>
    public static TheoryData<Appearance, Moment, Device> Cases()
    {
        var cases = new TheoryData<Appearance, Moment, Device>();
        foreach (var appearance in Enum.GetValues<Appearance>())
        {
            foreach (var moment in Enum.GetValues<Moment>())
            {
                foreach (var device in Enum.GetValues<Device>())
                    cases.Add(appearance, moment, device);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_that_goes_down_in_the_frame_a_button_appears_works_it_only_once_let_go_and_pressed_again(Appearance appearance, Moment moment, Device device)
    {
        Hide(appearance);
        runner.Step(Settle);
        // Confirms that Hide worked: with next out of reach, stay is the button that can hold the
        // focus.
        Assert.Same(stay, world.ui.focusedButton);

        // The frame the button appears in is the frame the press goes down in; it is held a while, then let go.
        if (moment == Moment.PostedWork)
            world.mainThread.Post(() => Reveal(appearance));
        else
            updater.work = () => Reveal(appearance);
        // Down only feeds the press in, so the step that follows handles it in the frame that also
        // runs the reveal.
        Down(device);
        runner.Step(5);
        Assert.False(next.isPressed);
        Up(device);
        runner.Step(Settle);
        Assert.Empty(clicks);
        // The focus has moved to next, so the missing click is down to the old press and not to
        // next still being out of reach.
        Assert.Same(next, world.ui.focusedButton);

        Down(device);
        runner.Step();
        Up(device);
        runner.Step();
        Assert.Equal(["next"], clicks);
    }

    [Fact]
    public void A_button_on_a_canvas_switched_off_takes_no_shortcut()
    {
        // Switches off the Canvas component only; the panel and next stay active, so the key must
        // be refused because of the canvas.
        panel.GetComponent<Canvas>()!.enabled = false;
        runner.Step(Settle);
        runner.PressKey(Key.X);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_key_held_from_before_presses_nothing_and_a_hold_button_on_screen_takes_its_key_in_the_frame_it_goes_down()
    {
        next.gameObject.SetActive(false);
        var jump = Button("jump", canvas, new Vector2(0.1f, 0.1f));
        // Without onClick this is a hold button, pressed in the very frame its key goes down, with
        // no release needed.
        jump.onClick = null;
        jump.shortcutKeys = [Key.Space];
        runner.Step(Settle);
        world.inputFeed.KeyDown(Key.X);
        world.inputFeed.KeyDown(Key.Space);
        runner.Step();
        Assert.True(jump.isPressed);

        // X, the shortcut of next, is still down when next appears; letting it go after the wait
        // must not pass for a click.
        next.gameObject.SetActive(true);
        runner.Step(Settle);
        world.inputFeed.KeyUp(Key.X);
        runner.Step(2);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_text_field_given_the_keyboard_in_the_frame_enter_goes_down_does_not_take_that_enter()
    {
        var field = Field();
        var submitted = 0;
        field.onSubmit = _ => submitted++;
        runner.Step(Settle);

        // Focus is posted for the same step that handles the Enter, so the field gains the
        // keyboard in the frame the key goes down; only the later, fresh Enter submits.
        world.mainThread.Post(field.Focus);
        world.inputFeed.KeyDown(Key.Enter);
        runner.Step(3);
        world.inputFeed.KeyUp(Key.Enter);
        runner.Step();
        Assert.Equal(0, submitted);

        runner.PressKey(Key.Enter);
        Assert.Equal(1, submitted);
    }

    private void Hide(Appearance appearance)
    {
        switch (appearance)
        {
            case Appearance.Shown:
                next.gameObject.SetActive(false);
                break;
            case Appearance.MadeInteractable:
                next.interactable = false;
                break;
            case Appearance.CanvasSwitchedOn:
                panel.GetComponent<Canvas>()!.enabled = false;
                break;
            case Appearance.ModalClosed:
                modal.SetActive(true);
                // Moved onto the modal canvas so that one button stays usable above the blocked
                // panel and can hold the focus.
                stay.transform.SetParent(modal.transform);
                break;
        }
    }

    private void Reveal(Appearance appearance)
    {
        // Hiding stay sends the focus to next, so a Space that wrongly counted would click next.
        // Without this the confirm key cases would act on stay.
        stay.gameObject.SetActive(false);
        switch (appearance)
        {
            case Appearance.Shown:
                next.gameObject.SetActive(true);
                break;
            case Appearance.MadeInteractable:
                next.interactable = true;
                break;
            case Appearance.CanvasSwitchedOn:
                panel.GetComponent<Canvas>()!.enabled = true;
                break;
            case Appearance.ModalClosed:
                modal.SetActive(false);
                break;
        }
    }

    private void Down(Device device)
    {
        switch (device)
        {
            case Device.ShortcutKey:
                world.inputFeed.KeyDown(Key.X);
                break;
            case Device.ConfirmKey:
                world.inputFeed.KeyDown(Key.Space);
                break;
            case Device.Pointer:
                world.inputFeed.TouchDown(0, NextAt);
                break;
        }
    }

    private void Up(Device device)
    {
        switch (device)
        {
            case Device.ShortcutKey:
                world.inputFeed.KeyUp(Key.X);
                break;
            case Device.ConfirmKey:
                world.inputFeed.KeyUp(Key.Space);
                break;
            case Device.Pointer:
                world.inputFeed.TouchUp(0, NextAt);
                break;
        }
    }

    private GameObject Canvas(string name, bool modal)
    {
        var go = world.CreateObject(name);
        var c = go.AddComponent<Canvas>();
        c.modal = modal;
        // The higher order puts the modal canvas above the other two, which stay at 0.
        c.sortingOrder = modal ? 5 : 0;
        return go;
    }

    private UIButton Button(string name, GameObject parent, Vector2 anchor)
    {
        var go = world.CreateObject(name, parent.transform);
        go.AddComponent<RectTransform>().Place(anchor, Vector2.Zero, new Vector2(60, 20));
        go.AddComponent<UIImage>();
        var button = go.AddComponent<UIButton>();
        button.onClick = () => clicks.Add(name);
        return button;
    }

    private UIInputField Field()
    {
        var go = world.CreateObject("field", canvas.transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(100, 20));
        go.AddComponent<UIImage>();
        return go.AddComponent<UIInputField>();
    }
}
