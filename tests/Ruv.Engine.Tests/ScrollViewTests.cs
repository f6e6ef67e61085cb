/*
 * Drives a scroll view through simulated input and checks its scroll position, row bounds, drawing
 * and clicks. The constructor builds the canvas, window, grid and row buttons and runs two frames,
 * so a test starts with the rows laid out, scroll 0 and the first row focused. Tests then feed
 * wheel, touch or key events, step frames and read the result. Scroll grows as the content moves
 * up.
 */
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.Headless;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;

namespace Ruv.Engine.Tests;

/// <summary>
/// A 200x100 window in the middle of the 640x360 screen (x 220..420, y 130..230, y up) onto a list of
/// five 200x40 rows, each a button: the content is 200 tall, so it scrolls by up to 100.
/// </summary>
public class ScrollViewTests
{
    private readonly World world = new();
    private readonly HeadlessRunner runner;
    private readonly UIScrollView view;
    private readonly UIGridLayout list;
    private readonly List<UIButton> rows = [];
    private readonly List<string> clicks = [];

    public ScrollViewTests()
    {
        runner = new HeadlessRunner(world);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var window = world.CreateObject("window", canvas.transform);
        window.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        view = window.AddComponent<UIScrollView>();
        var content = world.CreateObject("content", window.transform);
        var contentRect = content.AddComponent<RectTransform>();
        // Anchored along the window's top edge with its pivot at its own top, so
        // anchoredPosition.Y is the distance scrolled. The zero sizeDelta keeps the width equal to
        // the window's, while the height comes from the rows in the grid.
        contentRect.anchorMin = new Vector2(0f, 1f);
        contentRect.anchorMax = new Vector2(1f, 1f);
        contentRect.pivot = new Vector2(0.5f, 1f);
        contentRect.sizeDelta = Vector2.Zero;
        list = content.AddComponent<UIGridLayout>();
        list.cellSize = new Vector2(200, 40);
        view.content = contentRect;
        for (var i = 0; i < 5; i++)
        {
            var row = world.CreateObject("row" + i, content.transform);
            row.AddComponent<RectTransform>();
            row.AddComponent<UIImage>().sprite = TestAssets.Sprite("row", 4, 8);
            var button = row.AddComponent<UIButton>();
            var name = row.name;
            button.onClick = () => clicks.Add(name);
            rows.Add(button);
        }
        runner.Step(2);
    }

    private (Vector2 low, Vector2 high) Bounds(int row) => rows[row].gameObject.GetComponent<RectTransform>()!.frame.screenBounds;

    [Fact]
    public void Rows_stack_from_the_top_and_the_content_is_as_tall_as_its_active_rows()
    {
        Assert.Equal((new Vector2(220, 190), new Vector2(420, 230)), Bounds(0));
        Assert.Equal((new Vector2(220, 150), new Vector2(420, 190)), Bounds(1));
        Assert.Equal(100f, view.maxScroll);

        rows[1].gameObject.SetActive(false);
        runner.Step();
        Assert.Equal((new Vector2(220, 150), new Vector2(420, 190)), Bounds(2));
        // Four active rows make 160 units, less the window's 100.
        Assert.Equal(60f, view.maxScroll);
    }

    [Fact]
    public void What_lies_outside_the_window_is_not_drawn_and_a_row_across_its_edge_is_cut_with_its_picture()
    {
        // Without the keyboard focus outline on the first row.
        foreach (var row in rows)
            row.navigable = false;
        runner.Step();
        var draws = new List<DrawCommand>();
        world.Render(draws);

        // Rows 0 and 1 are whole, row 2 (y 110..150) keeps its upper half, rows 3 and 4 are gone.
        Assert.Equal(3, draws.Count);
        var cut = draws[2];
        // Drawing counts y down from the top of the 360-high screen, so the visible strip y
        // 130..150 runs from 210 to 230.
        Assert.Equal(360 - 150, cut.topLeft.Y, 3);
        Assert.Equal(360 - 130, cut.bottomLeft.Y, 3);
        // The row picture has 8 texel rows over 40 units of height, so the 20 visible units take
        // the upper 4.
        Assert.Equal(new Ruv.Engine.Maths.RectInt(0, 0, 4, 4), cut.source);
    }

    [Fact]
    public void Only_the_visible_part_of_a_row_takes_a_tap()
    {
        // y 120 lies inside row 2 (110..150) but below the window's lower edge at 130, so no click
        // may arrive; y 140 is inside both.
        runner.Tap(new Vector2(320, 120));
        Assert.Empty(clicks);
        runner.Tap(new Vector2(320, 140));
        Assert.Equal(["row2"], clicks);
    }

    /// <summary>
    /// One notch is 30 units, and a negative one scrolls down. -10 would give 300 and is held at
    /// 100, 2 would go below 0 and is held there. In the last case x 100 is left of the window, so
    /// nothing moves.
    /// </summary>
    [Theory]
    [InlineData(-1f, 320f, 180f, 30f)]
    [InlineData(-10f, 320f, 180f, 100f)]
    [InlineData(2f, 320f, 180f, 0f)]
    [InlineData(-1f, 100f, 180f, 0f)]
    public void The_wheel_over_the_window_scrolls_within_the_content(float notches, float x, float y, float expected)
    {
        world.inputFeed.Wheel(notches, new Vector2(x, y));
        runner.Step();
        Assert.Equal(expected, view.scrollPosition);
        Assert.Equal(expected, view.content!.anchoredPosition.Y);
    }

    [Theory]
    [InlineData(Key.PageDown, 100f)]
    [InlineData(Key.End, 100f)]
    [InlineData(Key.Home, 0f)]
    public void Page_and_end_keys_scroll(Key key, float expected)
    {
        // Starting halfway leaves room both ways: PageDown and End stop at the limit of 100, Home
        // reaches 0.
        view.ScrollTo(50f);
        runner.PressKey(key);
        Assert.Equal(expected, view.scrollPosition);
    }

    [Fact]
    public void Arrow_keys_scroll_only_a_view_that_asks_for_them()
    {
        world.inputFeed.KeyDown(Key.Down);
        // The held key may move the focus to row 1, but that row is in view already, so the scroll
        // stays 0.
        runner.Step(10);
        Assert.Equal(0f, view.scrollPosition);

        view.scrollWithArrows = true;
        runner.Step(10);
        world.inputFeed.KeyUp(Key.Down);
        Assert.True(view.scrollPosition > 0f);
    }

    [Fact]
    public void A_drag_scrolls_and_lets_go_of_the_row_it_started_on_without_a_click_while_a_still_tap_clicks()
    {
        var start = new Vector2(320, 200);
        world.inputFeed.TouchDown(0, start);
        runner.Step();
        Assert.True(rows[0].isPressed);
        for (var i = 1; i <= 5; i++)
        {
            world.inputFeed.TouchMove(0, start + new Vector2(0, 4 * i));
            runner.Step();
        }
        world.inputFeed.TouchUp(0, start + new Vector2(0, 20));
        runner.Step(2);

        Assert.False(rows[0].isPressed);
        Assert.Empty(clicks);
        Assert.Equal(20f, view.scrollPosition, 3);

        // After scrolling by 20, row 0 covers y 210..250 and row 1 covers 170..210, so the point
        // where the drag began now hits row 1.
        runner.Tap(new Vector2(320, 200));
        Assert.Equal(["row1"], clicks);
    }

    [Fact]
    public void A_row_the_key_focus_moves_to_is_scrolled_just_into_view_and_one_in_view_stays_put()
    {
        Assert.Same(rows[0], world.ui.focusedButton);
        // Down to the last row, back up to the first, and past it round to the last again.
        var steps = new (Key key, int row, float scroll)[]
        {
            (Key.Down, 1, 0f), (Key.Down, 2, 20f), (Key.Down, 3, 60f), (Key.Down, 4, 100f),
            (Key.Up, 3, 100f), (Key.Up, 2, 80f), (Key.Up, 1, 40f), (Key.Up, 0, 0f), (Key.Up, 4, 100f),
        };
        // Row n is wholly in view while the scroll lies between 40n - 60 and 40n, and the view
        // moves only as far as the nearer bound. From 100, row 3 (60..120) needs no move, while
        // row 2 (20..80) brings the scroll back to 80.
        foreach (var (key, row, scroll) in steps)
        {
            runner.PressKey(key);
            Assert.Same(rows[row], world.ui.focusedButton);
            Assert.Equal(scroll, view.scrollPosition, 3);
            var (low, high) = Bounds(row);
            Assert.InRange(low.Y, 130f - 0.01f, 230f);
            Assert.InRange(high.Y, 130f, 230f + 0.01f);
        }
    }

    [Fact]
    public void The_handle_shows_the_part_in_view_and_hides_when_everything_fits()
    {
        var track = world.CreateObject("track", view.transform);
        track.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(6, 100));
        var handle = world.CreateObject("handle", track.transform).AddComponent<RectTransform>();
        handle.anchorMin = Vector2.Zero;
        handle.anchorMax = Vector2.One;
        handle.sizeDelta = Vector2.Zero;
        view.handle = handle;
        view.ScrollTo(50f);
        // Half of the content is in view, so the handle takes half of the 100-unit track. 50 of
        // 200 scrolled puts its top a quarter of the way down, at 230 - 25 = 205, and its bottom
        // at 155.
        Assert.Equal((new Vector2(414, 155), new Vector2(420, 205)), handle.frame.screenBounds);

        for (var i = 2; i < 5; i++)
            rows[i].gameObject.SetActive(false);
        runner.Step(2);
        // Two rows make 80 units, less than the window's 100.
        Assert.False(handle.gameObject.activeSelf);
    }
}
