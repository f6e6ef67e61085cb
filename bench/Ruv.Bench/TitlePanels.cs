/*
 * Measures the title screen's highscore board and costume menu on one world with a fixed seed.
 * Build brings the title to its main canvas, and FullReply makes the one reply used for every
 * board build. Measure times the builds, emptying both tables before each, then opens each panel
 * in turn and hands its frames to FrameMeter. The order matters, as each part goes on from the
 * state the last one left.
 */
using System.Diagnostics;
using System.Globalization;
using Ruv.Content;
using Ruv.Content.Scenes;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Bench;

/// <summary>
/// The title's two big panels: building the 200 rows of the highscore board from a full reply, and a frame
/// with the board or the costume menu open and idle.
/// </summary>
public static class TitlePanels
{
    private const int BoardPanel = 1;
    private const int CostumePanel = 2;

    public static void Measure(AssetLibrary assets, List<DrawCommand> draws)
    {
        var (world, title) = Build(assets);
        var reply = FullReply();
        var times = new List<double>();
        var bytes = 0L;
        var first = 0.0;
        // The first 200 rounds run while the runtime still compiles; only the later ones are kept.
        for (var round = 0; round < 300; round++)
        {
            // Emptying the tables comes before both the byte count and the stopwatch, so only the
            // build is measured.
            Clear(world, title);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            title.OnHighscores(reply);
            watch.Stop();
            // The first build is kept apart, as it includes compiling code that has not run
            // before.
            if (round == 0)
                first = watch.Elapsed.TotalMilliseconds;
            if (round < 200)
                continue;
            times.Add(watch.Elapsed.TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Sorting puts the slowest build last and the median at index 50 of the 100 kept, the
        // upper of the two middle ones.
        times.Sort();
        Console.WriteLine($"highscore board, 200 rows built from a full reply: first build {first:F3} ms, compiled median {times[times.Count / 2]:F3} ms, " +
            $"slowest {times[^1]:F3} ms, {bytes / times.Count / 1024.0:F0} KB allocated per build ({times.Count} builds after 200 to warm up)");

        // The board is opened and filled before measuring, so the frames below contain no build.
        title.ButtonMenu(BoardPanel);
        title.OnHighscores(reply);
        FrameMeter.Measure("title, highscore board open and idle, step and draw list", () =>
        {
            world.Step(1f / 60f);
            world.Render(draws);
        }, 3000);

        title.ButtonMenu(CostumePanel);
        // The menu gets one frame after opening, before it is looked up and its category chosen.
        // The lookup goes by name, so renaming that object breaks this benchmark.
        world.Step(1f / 60f);
        world.Find("MenuCustomization")!.RequireComponent<MenuCustomization>().ButtonCategory(1);
        FrameMeter.Measure("title, costume menu open on the tops, step and draw list", () =>
        {
            world.Step(1f / 60f);
            world.Render(draws);
        }, 3000);
    }

    private static (World world, Title title) Build(AssetLibrary assets)
    {
        // The fixed seed gives each launch the same random start.
        var world = new World(new WorldOptions { seed = 9, assets = assets });
        GameScenes.Register(world, new StartSettings(1));
        world.Start(SceneNames.Title);
        world.Step(1f / 60f);
        var title = world.Find("Title")!.RequireComponent<Title>();
        // Straight to the main canvas, as after a sign-in that worked.
        title.FinishLoadingScreen(false, false);
        world.Step(1f / 60f);
        return (world, title);
    }

    /// <summary>
    /// Scores fall by 731 a row: 100000, 99269, 98538. Tops cycle through 14 to 18 and bottoms
    /// through 19 to 21, so neighbouring rows differ in clothes. Both messages hold the same list,
    /// so a change to a row through one would show in the other.
    /// </summary>
    private static LambdaResponseOld FullReply()
    {
        var rows = new List<HighScoreData>();
        for (var i = 0; i < Title.HighscoreRanks; i++)
        {
            rows.Add(new HighScoreData
            {
                name = "PLAYER" + i.ToString(CultureInfo.InvariantCulture),
                score = (100000 - i * 731).ToString(CultureInfo.InvariantCulture),
                hatt = "9",
                topp = (14 + i % 5).ToString(CultureInfo.InvariantCulture),
                bott = (19 + i % 3).ToString(CultureInfo.InvariantCulture),
            });
        }
        return new LambdaResponseOld { succeed = true, message = rows, message2 = rows };
    }

    private static void Clear(World world, Title title)
    {
        foreach (var table in new[] { title.scoresAlltime!, title.scoresWeekly! })
        {
            var rows = table.transform.children;
            // Runs backwards so that the indexes still to come stay valid even if destroying a row
            // takes it out of the list.
            for (var i = rows.Count - 1; i >= 0; i--)
                world.Destroy(rows[i].gameObject);
        }
        // One frame passes after the removal, so any work it leaves for the next step is not
        // charged to the timed build.
        world.Step(1f / 60f);
    }
}
