/*
 * Checks what UI images draw: a button's picture in its normal, selected and pressed states, a
 * spinner's changing frames and an image turned by its angle. Image builds a 40x40 picture in the
 * middle of a canvas of its own. The button test renders the world and recognises the sprite from
 * the draw command, the spinner test reads the image's sprite between steps, and the angle test
 * looks at the corner of the drawn quad.
 */
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.Headless;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;

namespace Ruv.Engine.Tests;

public class ButtonStateTests
{
    private readonly World world = new();
    private readonly HeadlessRunner runner;

    public ButtonStateTests() => runner = new HeadlessRunner(world);

    private UIImage Image(string name)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = world.CreateObject(name, canvas.transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        return go.AddComponent<UIImage>();
    }

    /// <summary>
    /// A draw command is matched to its sprite by the source width, so the three sprites must keep
    /// the widths 1, 2 and 3. Exactly one draw is expected; a second visible image in the world
    /// would fail the test here.
    /// </summary>
    private Sprite Drawn()
    {
        var draws = new List<DrawCommand>();
        world.Render(draws);
        return Assert.Single(draws).source.width switch
        {
            1 => normal,
            2 => selected,
            _ => pressed,
        };
    }

    private readonly Sprite normal = TestAssets.Sprite("normal", 1, 1);
    private readonly Sprite selected = TestAssets.Sprite("selected", 2, 2);
    private readonly Sprite pressed = TestAssets.Sprite("pressed", 3, 3);

    [Fact]
    public void A_selected_button_shows_its_selected_picture_and_a_press_still_shows_the_pressed_one()
    {
        var image = Image("tab");
        image.sprite = normal;
        var button = image.gameObject.AddComponent<UIButton>();
        button.selectedSprite = selected;
        button.pressedSprite = pressed;

        Assert.Same(normal, Drawn());
        button.isSelected = true;
        Assert.Same(selected, Drawn());
        button.Press();
        Assert.Same(pressed, Drawn());
        // Releasing without a click ends only the press; isSelected is still set, so the selected
        // picture comes back.
        button.Release(click: false);
        Assert.Same(selected, Drawn());
    }

    [Fact]
    public void A_spinner_turns_through_its_frames_at_its_rate()
    {
        var image = Image("spinner");
        var spinner = image.gameObject.AddComponent<UISpinner>();
        spinner.frames = [normal, selected, pressed];
        spinner.framesPerSecond = 10f;

        // Sampled halfway through each picture's tenth of a second (six frames at 60 a second).
        var seen = new List<Sprite?>();
        // The samples fall after 2, 8, 14 and 20 frames. With six frames to a picture these lie in
        // the first, second and third picture and, after the wrap, in the first again.
        runner.Step(2);
        for (var i = 0; i < 4; i++)
        {
            seen.Add(image.sprite);
            runner.Step(6);
        }
        Assert.Equal([normal, selected, pressed, normal], seen);
    }

    [Fact]
    public void An_image_turns_about_its_pivot_by_its_angle()
    {
        var image = Image("circle");
        // A negative angle turns clockwise on the screen. Unturned, the top-left corner would lie
        // at (300, 160).
        image.transform.localAngle = -90f;
        var draws = new List<DrawCommand>();
        world.Render(draws);

        // A 40x40 square about the screen's middle (320, 180): turned a quarter clockwise, the picture's
        // top-left corner lies at the top-right of the square (y down in target pixels).
        var quad = Assert.Single(draws);
        Assert.Equal(340f, quad.topLeft.X, 3);
        Assert.Equal(160f, quad.topLeft.Y, 3);
    }
}
