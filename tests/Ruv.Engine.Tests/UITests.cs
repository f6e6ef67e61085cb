/*
 * Drives the UI components through a headless world and checks what comes out: frames, draw
 * commands, button callbacks and field text. The constructor builds a world, a runner and one
 * canvas, and since xUnit makes a new instance for each test case, no case sees another's objects.
 * Input goes into world.inputFeed, and a test steps the runner before it looks at the effect.
 * Drawing needs no window, because world.Render fills a plain list of commands. The expected
 * positions follow from a 640 x 360 screen.
 */
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.Headless;
using Ruv.Engine.Input;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;

namespace Ruv.Engine.Tests;

public class UITests
{
    private readonly World world = new();
    private readonly HeadlessRunner runner;
    private readonly GameObject canvas;

    public UITests()
    {
        runner = new HeadlessRunner(world);
        canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Without a parent the element hangs directly on the canvas. The image is what a touch meets:
    /// an element with no button can cover another one until its raycastTarget is turned off.
    /// </summary>
    private GameObject Element(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent ?? canvas.transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        go.AddComponent<UIImage>();
        return go;
    }

    [Fact]
    public void Anchors_place_a_rectangle_in_its_parent_and_a_negative_scale_mirrors_it_about_the_pivot()
    {
        // The right edge is at x 640, so with the pivot on its left side the 64 wide rectangle
        // starts there and ends at 704, just off the screen.
        var wipe = Element("wipe", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(64, 360));
        var rect = wipe.GetComponent<RectTransform>()!;
        rect.pivot = new Vector2(0f, 0.5f);
        Assert.Equal((new Vector2(640, 0), new Vector2(704, 360)), rect.frame.screenBounds);

        // Eleven times 64 is 704, and the minus sign lays that width to the left of the pivot:
        // from -64 to 640, across the whole screen.
        wipe.transform.localScale = new Vector3(-11, 1, 1);
        Assert.Equal((new Vector2(640 - 704, 0), new Vector2(640, 360)), rect.frame.screenBounds);
    }

    [Fact]
    public void A_hold_button_is_pressed_at_touch_down_released_at_touch_up_and_clicks_only_when_still_over_it()
    {
        var go = Element("jump", new Vector2(0.1f, 0.1f), Vector2.Zero, new Vector2(40, 40));
        var button = go.AddComponent<UIButton>();
        var calls = new List<string>();
        button.onPress = () => calls.Add("press");
        button.onRelease = () => calls.Add("release");
        button.onClick = () => calls.Add("click");
        // Anchor (0.1, 0.1) of 640 x 360 is (64, 36), the middle of the 40 x 40 button.
        var centre = new Vector2(64, 36);

        world.inputFeed.TouchDown(1, centre);
        runner.Step();
        Assert.True(button.isPressed);
        // The finger leaves the button before it lifts, so this hold ends without a click. The tap
        // afterwards stays on the button and adds three calls, the click after the release.
        world.inputFeed.TouchMove(1, new Vector2(300, 300));
        world.inputFeed.TouchUp(1, new Vector2(300, 300));
        runner.Step(2);
        runner.Tap(centre);

        Assert.Equal(["press", "release", "press", "release", "click"], calls);
    }

    [Fact]
    public void The_topmost_element_takes_the_touch_and_a_disabled_button_ignores_it()
    {
        var below = Element("below", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)).AddComponent<UIButton>();
        var clicks = 0;
        below.onClick = () => clicks++;
        // Made later at the same place and size, the cover lies above the button, and its image
        // alone swallows the first tap.
        var cover = Element("cover", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));

        runner.Tap(new Vector2(320, 180));
        Assert.Equal(0, clicks);

        // The way to the button is open now, so the missing click can only come from interactable
        // being false; the last tap proves it by changing nothing else.
        cover.GetComponent<UIImage>()!.raycastTarget = false;
        below.interactable = false;
        runner.Tap(new Vector2(320, 180));
        Assert.Equal(0, clicks);

        below.interactable = true;
        runner.Tap(new Vector2(320, 180));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The 40 wide bar is centred at 320 and spans 300 to 340. Origin 0 with half the amount keeps
    /// 300 to 320; origin 1 with a quarter keeps the 10 at the right end, 330 to 340.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 300f, 320f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 330f, 340f)]
    public void A_filled_image_draws_only_its_share(FillMethod method, int origin, float amount, float left, float right)
    {
        var bar = Element("bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 10));
        var image = bar.GetComponent<UIImage>()!;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        var draws = new List<DrawCommand>();
        world.Render(draws);
        var quad = Assert.Single(draws);
        Assert.Equal(left, quad.topLeft.X, 3);
        Assert.Equal(right, quad.topRight.X, 3);
    }

    [Fact]
    public void Text_draws_one_quad_per_visible_glyph_in_its_markup_colours()
    {
        var label = world.CreateObject("score", canvas.transform);
        label.AddComponent<RectTransform>().Place(new Vector2(0, 1), Vector2.Zero, new Vector2(200, 20), new Vector2(0, 1));
        var text = label.AddComponent<UIText>();
        text.font = TestAssets.Font();
        text.text = "A <color=#FF0000>12</color>";
        var draws = new List<DrawCommand>();
        world.Render(draws);

        // The space and the tags draw nothing, which leaves A, 1 and 2. The space still takes its
        // width: two advances of 4 font pixels at scale 2 put the 1 at x 16.
        Assert.Equal(3, draws.Count);
        Assert.Equal(Color.white, draws[0].color);
        Assert.Equal(new Color(1, 0, 0, 1), draws[1].color);
        Assert.Equal(new Vector2(16, 0), draws[1].topLeft);
    }

    /// <summary>
    /// Lines break at the spaces, so four words make four lines. By default the fourth runs past
    /// the bottom and is still drawn; with showLastLines the count stops at the three that fit.
    /// </summary>
    [Theory]
    [InlineData("AB CD", false, 2)]
    [InlineData("AB CD EF GH", false, 4)]
    [InlineData("AB CD", true, 2)]
    [InlineData("AB CD EF GH", true, 3)]
    public void A_wrapped_text_longer_than_its_rectangle_keeps_inside_it_with_its_last_lines_when_asked(string shown, bool lastLines, int lines)
    {
        // Three lines fit: each is 2 x (5 + 1) high, and two characters of 2 x 4 fill one.
        var label = world.CreateObject("chat", canvas.transform);
        label.AddComponent<RectTransform>().Place(new Vector2(0, 1), Vector2.Zero, new Vector2(20, 34), new Vector2(0, 1));
        var text = label.AddComponent<UIText>();
        text.font = TestAssets.Font();
        text.wrap = true;
        text.showLastLines = lastLines;
        text.text = shown;
        var draws = new List<DrawCommand>();
        world.Render(draws);

        Assert.Equal(lines, text.lineCount);
        Assert.Equal(lines * 2, draws.Count);
        Assert.Equal(0f, draws.Min(d => d.topLeft.Y));
        // A line takes 12 but its glyphs are 10 high, so the last one ends 2 earlier: three lines
        // reach 34, exactly the height of the rectangle, and four reach 46.
        Assert.Equal(lines * 12f - 2f, draws.Max(d => d.bottomLeft.Y));
    }

    [Fact]
    public void An_input_field_takes_typing_after_a_touch_with_its_limit_and_filter()
    {
        var go = Element("name", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 20));
        var field = go.AddComponent<UIInputField>();
        field.characterLimit = 4;
        field.characterFilter = char.IsLetter;
        string? submitted = null;
        field.onSubmit = s => submitted = s;

        // No touch has given the field focus yet, so these letters are lost and must not turn up
        // later.
        foreach (var c in "ab") world.inputFeed.Type(c);
        runner.Step();
        Assert.Equal("", field.text);

        runner.Tap(new Vector2(320, 180));
        // The filter drops <, > and !, and dropped characters do not count towards the limit: r,
        // u, v and x fill the four places, y and z are refused, and Backspace then takes the x.
        foreach (var c in "r<u>v!xyz") world.inputFeed.Type(c);
        runner.Step();
        runner.PressKey(Key.Backspace);
        runner.PressKey(Key.Enter);

        Assert.Equal("ruv", field.text);
        Assert.Equal("ruv", submitted);
    }

    [Fact]
    public void Shortcut_keys_hold_a_button_like_a_finger_until_every_one_of_them_is_let_go()
    {
        var button = Element("jump", new Vector2(0.1f, 0.1f), Vector2.Zero, new Vector2(40, 40)).AddComponent<UIButton>();
        button.shortcutKeys = [Key.Space, Key.W];
        var calls = new List<string>();
        button.onPress = () => calls.Add("press");
        button.onRelease = () => calls.Add("release");

        world.inputFeed.KeyDown(Key.Space);
        runner.Step();
        // W goes down and Space comes up before the same step, so a key is held throughout and
        // neither a release nor a second press may follow.
        world.inputFeed.KeyDown(Key.W);
        world.inputFeed.KeyUp(Key.Space);
        runner.Step();
        Assert.True(button.isPressed);
        world.inputFeed.KeyUp(Key.W);
        runner.Step();
        // An inactive button takes no shortcut, so this Space must add no third entry to the list.
        button.gameObject.SetActive(false);
        world.inputFeed.KeyDown(Key.Space);
        runner.Step();

        Assert.Equal(["press", "release"], calls);
    }

    /// <summary>
    /// The second way reaches for the parent without a null check, so the button must be built
    /// under another element, as the test does with its group.
    /// </summary>
    public static TheoryData<string, Action<UIButton>> WaysToTakeAButtonAway => new()
    {
        { "hidden", b => b.gameObject.SetActive(false) },
        { "its parent hidden", b => b.transform.parent!.gameObject.SetActive(false) },
        { "switched off", b => b.enabled = false },
        { "made not interactable", b => b.interactable = false },
        { "destroyed", b => b.world.Destroy(b.gameObject) },
    };

    [Theory]
    [MemberData(nameof(WaysToTakeAButtonAway))]
    public void A_held_button_taken_away_is_released_once_without_a_click(string how, Action<UIButton> takeAway)
    {
        // The group is as large as the screen and centred on it, so the button's anchor gives the
        // same centre as it would directly on the canvas.
        var group = Element("controls", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 360));
        var button = Element("jump", new Vector2(0.1f, 0.1f), Vector2.Zero, new Vector2(40, 40), group.transform).AddComponent<UIButton>();
        button.shortcutKeys = [Key.Space];
        var calls = new List<string>();
        button.onPress = () => calls.Add("press");
        button.onRelease = () => calls.Add("release");
        button.onClick = () => calls.Add("click");
        var centre = new Vector2(64, 36);

        // Finger and shortcut hold the button together, yet one press is reported. Taking the
        // button away must end both holds with one release, and letting go afterwards must add
        // nothing.
        world.inputFeed.TouchDown(1, centre);
        world.inputFeed.KeyDown(Key.Space);
        runner.Step();
        takeAway(button);
        runner.Step();
        world.inputFeed.TouchUp(1, centre);
        world.inputFeed.KeyUp(Key.Space);
        runner.Step();

        Assert.True(calls is ["press", "release"], how + ": " + string.Join(", ", calls));
        Assert.False(button.isPressed, how);
    }

    [Fact]
    public void A_field_shown_with_focus_on_enable_takes_the_keyboard_and_escape_clears_it()
    {
        var go = Element("name", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 20));
        // Hidden before the field is added, so that showing the object is what enables the field,
        // with focusOnEnable already set by then.
        go.SetActive(false);
        var field = go.AddComponent<UIInputField>();
        field.focusOnEnable = true;
        go.SetActive(true);
        foreach (var c in "Ruv") world.inputFeed.Type(c);
        runner.Step();
        Assert.True(field.focused);
        Assert.Equal("Ruv", field.text);

        runner.PressKey(Key.Escape);
        Assert.Equal("", field.text);
        // Hiding the object must give the focus up again, or a field out of sight would go on
        // taking the typing.
        go.SetActive(false);
        Assert.False(field.focused);
    }
}
