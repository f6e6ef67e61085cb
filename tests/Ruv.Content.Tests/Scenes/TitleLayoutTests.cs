/*
 * Opens the title's panels one by one and checks from their laid-out rectangles that texts,
 * pictures and buttons neither overlap nor leave their frames. The constructor brings each test to
 * the main canvas with the largest possible personal best, and Opened slides a panel in and
 * renders. ScreenBox reads the layout of the last render, so a test that changes something after
 * Opened must step and render again before it measures.
 */
using System.Numerics;
using Ruv.Content.Scenes.TitleMenus;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Engine.Preferences;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Content.Tests.Scenes;

/// <summary>What the title shows at once: the personal best and the lines above the panels stay clear of every panel that opens.</summary>
[Collection(SceneCollection.Name)]
public class TitleLayoutTests
{
    /// <summary>
    /// The personal best is checked against the panels from this index on; panel 0 is left out
    /// there, though the notice test does include it.
    /// </summary>
    private const int FirstPanel = 1;

    private readonly ContentWorld game;
    private readonly Title title;

    public TitleLayoutTests()
    {
        var preferences = new MemoryPreferenceStorage();
        // Saved before the world is built, so the title finds it at the start. At ten digits,
        // 2147483647, it is as long as a score can get.
        preferences.Save(new Dictionary<string, int> { ["RuvPersonalBest"] = int.MaxValue });
        game = new ContentWorld(SceneNames.Title, preferences: preferences);
        game.runner.Step();
        title = game.world.Find("Title")!.GetComponent<Title>()!;
        // Past the login notice to the main canvas.
        game.runner.Tap(new Vector2(320f, 180f));
    }

    /// <summary>The panel of that index, slid in and at rest.</summary>
    private ScreenBox Opened(int panel)
    {
        title.ButtonMenu(panel);
        // A second is given for the slide; measured earlier, the panel could still be on its way
        // and seem clear of things it will cover.
        game.runner.Step(60);
        // Rendering is wanted only for the layout it brings up to date; the draw commands are
        // thrown away.
        game.world.Render(new List<DrawCommand>());
        return ScreenBox.Of(title.allMenus[panel].GetComponent<RectTransform>()!);
    }

    /// <summary>
    /// The second argument of Range is a count, so starting from 1 the last index is Practice
    /// itself: a count of 4 would give 1, 2, 3, 4.
    /// </summary>
    public static TheoryData<int> Panels() => new(Enumerable.Range(FirstPanel, TitleMainCanvas.Practice));

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_largest_personal_best_stays_clear_of_every_panel(int panel)
    {
        var frame = Opened(panel);
        var best = ScreenBox.Drawn(title.textPersonalBest!);

        // Makes sure the number is really shown, since an empty text would be clear of every
        // panel.
        Assert.Contains(int.MaxValue.ToString(), title.textPersonalBest!.text);
        // The margin demands a gap of at least 2 pixels: exactly 2 passes, 1.9 fails.
        Assert.False(best.Touches(frame, margin: 2f), $"The personal best {best} runs into panel {panel} at {frame}.");
    }

    [Theory]
    [InlineData(Title.OlderRun)]
    [InlineData(Title.NewerRun)]
    [InlineData(Title.RunCannotBeShown)]
    [InlineData(Title.RunNotFetched)]
    public void The_line_that_says_why_a_run_cannot_be_watched_stands_on_the_screen_clear_of_the_personal_best_and_the_panels(string why)
    {
        var notice = title.replayNotice!;
        // Switched on and filled before Opened, so that its render lays the line out together with
        // the panel.
        notice.gameObject.SetActive(true);
        notice.text = why;
        var screen = new ScreenBox(Vector2.Zero, new Vector2(game.world.screen.width, game.world.screen.height));
        for (var panel = 0; panel < title.allMenus.Count; panel++)
        {
            var frame = Opened(panel);
            var line = ScreenBox.Drawn(notice);
            // The drawn letters can be wider or higher than the rectangle they are placed in, so
            // they are checked against it as well as against the screen.
            Assert.True(line.Within(ScreenBox.Of(notice)) && line.Within(screen), $"'{why}' does not fit its place: {line}.");
            Assert.False(line.Touches(frame, margin: 2f), $"'{why}' at {line} runs into panel {panel} at {frame}.");
            Assert.False(line.Touches(ScreenBox.Drawn(title.textPersonalBest!), margin: 4f), $"'{why}' runs into the personal best.");
        }
    }

    [Fact]
    public void Every_picture_of_how_to_play_stands_inside_its_page_apart_from_the_others_and_unstretched()
    {
        Opened(TitleMainCanvas.InfoMenu);
        for (var index = 0; index < title.allInfos.Count; index++)
        {
            // Pages are turned with the same button the player uses, until the wanted one is
            // current.
            while (title.infoIndex != index)
                title.ButtonInfoNext();
            game.runner.Step();
            game.world.Render(new List<DrawCommand>());
            var page = ScreenBox.Of(title.allInfos[index].GetComponent<RectTransform>()!);
            var pictures = game.world.Find("InfoPictures" + index)!.transform.children.Select(c => c.gameObject.GetComponent<UIImage>()!).ToList();
            foreach (var picture in pictures)
            {
                var box = ScreenBox.Of(picture);
                Assert.True(box.Within(page), $"{picture.gameObject.name} at {box} runs out of page {index} at {page}.");
                // A moving picture shows every frame of its state in the same box.
                var frames = picture.gameObject.GetComponent<Animator>()?.controller?.states[0].clip.keys.Select(k => k.sprite).OfType<Sprite>()
                    ?? [picture.sprite!];
                foreach (var frame in frames)
                {
                    // Box size over frame size on each axis: a 24 by 16 frame in a 48 by 32 box
                    // gives 2 and 2 and passes, a 16 by 16 frame there gives 3 and 2 and counts as
                    // stretched.
                    var scale = new Vector2(box.width / frame.rect.width, box.height / frame.rect.height);
                    Assert.True(MathF.Abs(scale.X - scale.Y) < 0.01f, $"{picture.gameObject.name} shows {frame.name} stretched, at {scale}.");
                }
                foreach (var other in pictures.Where(p => p != picture))
                    Assert.False(box.Touches(ScreenBox.Of(other)), $"{picture.gameObject.name} covers {other.gameObject.name}.");
            }
        }
    }

    [Fact]
    public void The_costume_categories_names_hang_below_their_tiles_clear_of_the_highlight_and_inside_the_menu()
    {
        var frame = Opened(TitleMainCanvas.CostumeMenu);
        var menu = title.allMenus[TitleMainCanvas.CostumeMenu].GetComponent<MenuCustomization>()!;
        var names = new List<ScreenBox>();
        foreach (var category in menu.buttonsCategory)
        {
            var tile = ScreenBox.Of(category.GetComponent<RectTransform>()!);
            var label = category.transform.Find("Label")!.gameObject.GetComponent<UIText>()!;
            var name = ScreenBox.Drawn(label);
            // With y up, below means smaller: for a tile whose lower edge is at 100, the top of
            // the name must be under 98, the 2 pixels being kept for the highlight.
            Assert.True(name.high.Y < tile.low.Y - 2f, $"'{label.text}' at {name} sits on its tile at {tile} or under its highlight.");
            // A name may be wider than its tile, by up to 20 pixels on either side.
            Assert.True(name.low.X >= tile.low.X - 20f && name.high.X <= tile.high.X + 20f, $"'{label.text}' is not under its tile.");
            Assert.True(name.Within(frame), $"'{label.text}' runs out of the menu.");
            // Each name is compared with those already collected and added afterwards, so it never
            // meets itself and each pair is checked once.
            Assert.DoesNotContain(names, other => other.Touches(name, margin: 4f));
            names.Add(name);
        }
    }

    [Theory]
    [InlineData(TitleMainCanvas.HighscoreBoard, new[] { "MenuHighscoresHeading", "ButtonAlltime", "ScoresAlltime", "ButtonBackHighscores" })]
    [InlineData(TitleMainCanvas.CostumeMenu, new[] { "MenuCustomizationHeading", "CostumeCdsIcon", "ListTOPS", "ProductName", "ButtonBackCustomization", "ButtonEquip" })]
    public void The_wide_panels_parts_stand_inside_the_frame_apart_from_each_other_and_their_highlights(int panel, string[] parts)
    {
        var frame = Opened(panel);
        var menu = title.allMenus[panel].GetComponent<MenuCustomization>();
        // The highscore board has no MenuCustomization, so menu is null there and both calls are
        // skipped.
        menu?.ButtonCategory(1);
        menu?.ChangeEquipButton(false, "X20");
        game.runner.Step();
        // The calls above came after the render in Opened, so the layout is renewed before the
        // parts are measured.
        game.world.Render(new List<DrawCommand>());
        var boxes = parts.Select(name => (name, box: ScreenBox.Of(game.world.Find(name)!.GetComponent<RectTransform>()!))).ToList();
        foreach (var (name, box) in boxes)
        {
            Assert.True(box.Within(frame), $"{name} at {box} runs out of the frame at {frame}.");
            foreach (var (other, otherBox) in boxes.Where(b => b.name != name))
                Assert.False(box.Touches(otherBox, margin: 2f), $"{name} at {box} runs into {other} at {otherBox}.");
        }
    }
}
