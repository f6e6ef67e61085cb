/*
 * Checks the layout of the replay overlay and the hints that a watched run hides. The layout tests
 * build a scene, add the overlay, step the world, render once and then compare screen boxes, so
 * positions are read only after a frame has been laid out and drawn. The hint tests compare played
 * scenes with watched ones, either by stepping through a recorded run or by starting the minigame
 * scene with and without a replay start. Worlds share the assets of ContentWorld where they are
 * built here directly.
 */
using Ruv.Content.Art.Comics;
using Ruv.Content.Replays;
using Ruv.Content.Scenes;
using Ruv.Content.Scenes.Minigames;
using Ruv.Content.Tests.Scenes;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Minigames;

namespace Ruv.Content.Tests.Runs;

/// <summary>Where a watched run's REPLAY label stands in each scene, and what a watched comic leaves out.</summary>
[Collection(SceneCollection.Name)]
public class ReplayLabelTests
{
    private static ScreenBox Label(GameWorldOf game)
    {
        // Rendering comes before measuring, and the draw commands are thrown away; call this only
        // once the overlay has been added.
        game.world.Render(new List<DrawCommand>());
        return ScreenBox.Of(game.world.Find("ReplayBand")!.GetComponent<UIImage>()!);
    }

    /// <summary>A world of the game's scenes with the replay's overlay over it, as a watched run has.</summary>
    private sealed class GameWorldOf
    {
        public GameWorldOf(string scene, int stage)
        {
            game = new ContentWorld(scene, stage: stage);
            ReplayOverlay.Add(game.world, ReplayOverlay.Hint("F", "ESCAPE"));
            // The steps come after the overlay is added, so that it takes part in them before
            // anything is measured.
            game.runner.Step(2);
        }

        public readonly ContentWorld game;
        public Ruv.Engine.Scenes.World world => game.world;
    }

    /// <summary>
    /// The canvas the boxes are measured on, 640 by 360 units with y growing upwards: the top edge
    /// is y = 360.
    /// </summary>
    private static readonly ScreenBox Screen = new(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(640f, 360f));

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(10)]
    public void In_a_comic_the_label_stands_in_the_title_strip_and_the_hint_line_below_the_panels_clear_of_every_panel_and_of_the_title(int stage)
    {
        var shown = new GameWorldOf(SceneNames.Cutscene, stage);
        var label = Label(shown);
        // The scene decides which comic belongs to the stage, so its number is read back to find
        // the page and the title.
        var comic = shown.world.Find("CutsceneMaster")!.GetComponent<CutsceneMaster>()!.shownComic;
        var page = shown.world.Find("Comic" + comic)!;

        Assert.True(label.Within(Screen));
        // Comic sizes are doubled on screen, so the title strip reaches down to 360 minus twice
        // its height. A strip height of 20, for example, would put that limit at 320.
        Assert.True(label.low.Y >= 360f - 2f * ComicPainter.StripHeight, $"The label at {label} hangs below the title strip.");
        var hint = ScreenBox.Of(shown.world.Find("ReplayHintBand")!.GetComponent<UIImage>()!);
        foreach (var panel in page.transform.children)
        {
            var box = ScreenBox.Of(panel.gameObject.GetComponent<UIImage>()!);
            Assert.False(label.Touches(box), $"The label covers {panel.gameObject.name} of comic {comic}.");
            Assert.False(hint.Touches(box), $"The hint line at {hint} covers {panel.gameObject.name} of comic {comic} at {box}.");
        }
        // The title's right end in screen units: margin, one pixel and the measured text width,
        // all doubled. The label must start more than 8 units further right.
        var titleEnd = 2f * (ComicLayout.Margin + 1 + Fonts.PixelFont.Medium.Measure(ComicBook.All[comic].title));
        Assert.True(label.low.X > titleEnd + 8f, $"The label at {label} covers the title, which ends at {titleEnd}.");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void On_the_street_the_label_keeps_clear_of_the_hud_and_the_boss_bar(int stage)
    {
        var shown = new GameWorldOf(SceneNames.Run, stage);
        var hud = shown.game.hud;
        // Switched on by hand, so that the bar is in place for the check whatever the stage shows
        // at its start.
        hud.bossHpBar!.gameObject.SetActive(true);
        var label = Label(shown);

        Assert.True(label.Within(Screen));
        foreach (var part in new Component[] { hud.textScore!, hud.textLevel!, hud.imageHealth!, hud.buttonForJump!, hud.buttonForBeam!, hud.bossHpBar })
            Assert.False(label.Touches(ScreenBox.Of(part), margin: 2f), $"The label covers {part.gameObject.name}.");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void In_a_minigame_the_label_keeps_clear_of_the_title_and_the_timer(int whichGame)
    {
        // This world comes from MinigameWorld rather than GameWorldOf, so the overlay, the steps
        // and the render are repeated here in the same order.
        var (game, frame) = MinigameWorld.Of(whichGame);
        ReplayOverlay.Add(game.world, ReplayOverlay.Hint("F", "ESCAPE"));
        game.runner.Step(2);
        game.world.Render(new List<DrawCommand>());
        var label = ScreenBox.Of(game.world.Find("ReplayBand")!.GetComponent<UIImage>()!);

        Assert.True(label.Within(Screen));
        Assert.False(label.Touches(ScreenBox.Drawn(frame.title!), margin: 4f), $"The label covers '{frame.title!.text}'.");
        Assert.False(label.Touches(ScreenBox.Of(frame.timerBack!), margin: 4f), "The label covers the timer.");
    }

    [Fact]
    public void A_comic_says_how_to_go_on_in_its_title_strip_and_a_watched_one_does_not()
    {
        var played = new ContentWorld(SceneNames.Cutscene);
        played.runner.Step();
        played.world.Render(new List<DrawCommand>());
        var hint = played.world.Find(CutsceneScene.NextHintName)!.GetComponent<UIText>()!;
        Assert.True(hint.gameObject.activeInHierarchy);
        Assert.Equal(CutsceneScene.NextHint, hint.text);
        var drawn = ScreenBox.Drawn(hint);
        // The box spans the full width of the title strip, from its lower edge up to the top of
        // the screen.
        Assert.True(drawn.Within(new ScreenBox(new(0f, 360f - 2f * ComicPainter.StripHeight), new(640f, 360f))), $"The hint at {drawn} is not in the title strip.");

        var (bytes, _, _, _) = ReplayTests.HopelessRun(seed: 5);
        var replay = RunReplay.Begin(Ruv.Engine.Recording.RunLogReader.Read(bytes), ContentWorld.SharedAssets);
        var comicsSeen = 0;
        // Plays the recording to its end and checks each step that leaves the cutscene scene
        // active, not just the first.
        while (replay.player.Step())
        {
            if (replay.world.activeSceneName != SceneNames.Cutscene)
                continue;
            comicsSeen++;
            // Dead objects are left out, since a hint from an earlier scene could otherwise be
            // counted. Single also makes sure the hint exists, so a renamed object cannot pass as
            // a hidden one.
            var hints = replay.world.objects.all.Where(o => o.alive && o.name == CutsceneScene.NextHintName).ToList();
            Assert.Single(hints);
            Assert.False(hints[0].activeInHierarchy, "A watched comic says to click.");
        }
        // Without a comic in the run the loop would have checked nothing and the test would pass
        // emptily.
        Assert.True(comicsSeen > 0, "The watched run showed no comic.");
    }

    [Fact]
    public void A_watched_minigame_shows_no_hint_of_what_to_press()
    {
        static IEnumerable<GameObject> Hints(Ruv.Engine.Scenes.World world, MinigameMaster frame) =>
            frame.allMinigames.Select(game => game.transform.Find(MinigameKit.HintCanvas)!.gameObject);

        // Null starts a played game and a RunStart a watched one; the same check runs on both, so
        // a hint that is hidden everywhere fails too.
        foreach (var replay in new RunStart?[] { null, new RunStart(1, 2, -1, [0, 1, 2, 3, 4]) })
        {
            var world = new Ruv.Engine.Scenes.World(new Ruv.Engine.Scenes.WorldOptions { assets = ContentWorld.SharedAssets });
            GameScenes.Register(world, new StartSettings(2, replay));
            world.Start(SceneNames.Minigame);
            var frame = world.Find(SceneNames.MinigameMasterObject)!.GetComponent<MinigameMaster>()!;
            // The hint's own switch is read for each minigame in the frame, not only for the one
            // being played.
            Assert.All(Hints(world, frame), hint => Assert.Equal(replay is null, hint.activeSelf));
        }
    }
}
