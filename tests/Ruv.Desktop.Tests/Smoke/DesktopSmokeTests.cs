/*
 * Runs the built game as a process of its own on a virtual screen and judges it from outside: by
 * its log, exit code, window geometry, stored preferences and screenshot. A test starts a
 * GameProcess on a data folder, waits for a log line that shows the game has got far enough, sends
 * input through WindowDriver or a signal, and then waits for the next line or the exit. The
 * waiting comes first because input sent too early could reach a screen that does not take it yet.
 */
using Ruv.Content.Art.Comics;

namespace Ruv.Desktop.Tests.Smoke;

public sealed class DesktopSmokeTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the data folder
    /// of another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-smoke-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The rows without extra arguments wait for the line that follows the sign-in at the embedded
    /// backend; the --offline row waits for the first frame instead.
    /// </summary>
    [Theory]
    [InlineData("SIGTERM", "**Products fetched successfully.")]
    [InlineData("SIGINT", "**Products fetched successfully.")]
    [InlineData("SIGTERM", "First frame shown", "--offline")]
    public void A_stop_signal_closes_the_game_as_its_quit_button_does_also_with_the_embedded_backend_running(string signal, string ready, params string[] args)
    {
        using var screen = new VirtualScreen();
        using var game = new GameProcess(null, screen.display, Path.Combine(folder, "data"), args, defaultSignal: signal);
        game.WaitForLogLine(ready, Patience);

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.True(game.HasLogged("Ruv stopped"), game.printed);
    }

    [Theory]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    [InlineData(null)]
    public void A_run_closed_by_a_stop_signal_or_the_time_limit_keeps_its_personal_best(string? signal)
    {
        using var screen = new VirtualScreen();
        var data = Path.Combine(folder, "data");
        // Without a signal the game must end by itself, so only that case gets a time limit; the
        // other two run on until the signal comes.
        string[] args = signal is null ? ["--scene", "Scene_run", "--autoplay", "--quit-after", "6"] : ["--scene", "Scene_run", "--autoplay"];
        using var game = new GameProcess(null, screen.display, data, args, defaultSignal: signal);
        game.WaitForLogLine("Scene loaded: Scene_run", Patience);

        if (signal is not null)
        {
            // The bot needs some seconds of play to score, or there would be no personal best
            // above 0 to find.
            Thread.Sleep(TimeSpan.FromSeconds(4));
            game.Signal(signal);
        }

        Assert.Equal(0, game.WaitForExit(Patience));
        // Read only after the exit, from the file the game left behind. The default of 0 makes a
        // missing value fail the assertion below just as an unsaved score does.
        var best = new Ruv.Engine.Preferences.PreferenceStore(
            new Ruv.Desktop.Storage.JsonFilePreferenceStorage(Path.Combine(data, "preferences.json"), new Ruv.Engine.Logging.MemoryLog()))
            .GetInt("RuvPersonalBest", 0);
        Assert.True(best > 0, game.printed);
    }

    [Fact]
    public void The_window_opens_at_the_title_signs_in_walks_by_mouse_into_the_run_scene_and_saves_a_screenshot()
    {
        using var screen = new VirtualScreen();
        var shot = Path.Combine(folder, "run.png");
        using var game = new GameProcess(screen.display, Path.Combine(folder, "data"), "--seed", "1", "--quit-after", "25", "--screenshot", shot);
        var mouse = new WindowDriver(screen.display);

        game.WaitForLogLine("Scene loaded: Scene_title", Patience);
        // The title's menu opens once the player is signed in at the embedded backend; START heads its column.
        game.WaitForLogLine("**Products fetched successfully.", Patience);
        // START is at (486, 72) in the 640 x 360 picture, which the 1280 x 720 window shows at
        // twice its size: (972, 144).
        mouse.Click(972, 144);
        game.WaitForLogLine("Scene loaded: Scene_cutscene", Patience);
        // The first comic opens with its first panel: a click shows each further one, the next goes on.
        for (var click = 0; click < ComicBook.All[0].panels.Count; click++)
        {
            Thread.Sleep(700);
            mouse.Click(640, 360);
        }
        game.WaitForLogLine("Scene loaded: Scene_run", Patience);

        // Nothing closes the game here but its 25-second limit, and the screenshot is read once
        // the process is gone.
        Assert.Equal(0, game.WaitForExit(Patience));
        var picture = PngPicture.Read(shot);
        Assert.Equal((1280, 720), (picture.width, picture.height));
        // A blank or nearly plain picture fails on either count: fewer than 16 colours, or one
        // colour on half of the pixels or more.
        Assert.True(picture.DistinctColours() >= 16 && picture.DominantShare() < 0.5,
            $"The screenshot looks blank: {picture.DistinctColours()} colours, {picture.DominantShare():P0} of one.");
    }

    [Fact]
    public void Minigames_on_the_title_plays_one_minigame_and_then_run_stage_1_with_no_title_and_no_comic_between()
    {
        using var screen = new VirtualScreen();
        using var game = new GameProcess(screen.display, Path.Combine(folder, "data"), "--quit-after", "40");
        var mouse = new WindowDriver(screen.display);
        game.WaitForLogLine("**Products fetched successfully.", Patience);

        // MINIGAMES stands under START.
        mouse.Click(972, 216);

        game.WaitForLogLine("Scene loaded: Scene_run", Patience);
        // The whole list is compared, so a second title or a comic on the way to the run would
        // show up as an extra entry.
        Assert.Equal(["Scene_title", "Scene_minigame", "Scene_run"], game.ScenesLoaded());
    }

    [Fact]
    public void Quick_clicks_and_key_taps_count_and_a_whole_run_is_played_from_the_keyboard_back_to_the_title()
    {
        using var screen = new VirtualScreen();
        using var game = new GameProcess(screen.display, Path.Combine(folder, "data"), "--seed", "2", "--quit-after", "60");
        var player = new WindowDriver(screen.display);

        game.WaitForLogLine("Scene loaded: Scene_title", Patience);
        // The menu opens once the player is signed in; START heads its column.
        game.WaitForLogLine("**Products fetched successfully.", Patience);
        player.QuickClick(972, 144);
        game.WaitForLogLine("Scene loaded: Scene_cutscene", Patience);
        // The wipe that brought the comic is still sliding away; presses during it are dropped.
        Thread.Sleep(1000);
        // Each tap of Enter shows the comic's next panel; the one after the last goes on.
        for (var tap = 0; tap < ComicBook.All[0].panels.Count; tap++)
            player.Keys("Return");
        game.WaitForLogLine("Scene loaded: Scene_run", Patience);
        Thread.Sleep(1500);
        // This ends the run from the keyboard: the steps after it work through the end-of-run
        // screens, not the street.
        player.Keys("Escape", "Down", "Down", "Down", "Down", "Return");
        // The end-of-run screens count the bonuses up; Enter then works Next and sends the name.
        Thread.Sleep(5000);
        player.Keys("Return");
        player.Type("RUV");
        // The title was logged once at the start, so its second line means the run has come back
        // to it. Enter is pressed up to 20 times, a second apart, and no more once that line is
        // there.
        for (var i = 0; i < 20 && !game.HasLogged("Scene loaded: Scene_title", times: 2); i++)
        {
            player.Keys("Return");
            Thread.Sleep(1000);
        }
        // Returns at once if the loop saw the title; otherwise it waits on and fails with the
        // game's output.
        game.WaitForLogLine("Scene loaded: Scene_title", Patience, times: 2);
    }

    [Fact]
    public void A_window_a_little_smaller_than_twice_the_picture_is_filled_and_a_click_lands_where_the_picture_shows_the_button()
    {
        using var screen = new VirtualScreen("1366x768");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Written before the start, so that the game opens its window at this size and place.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"RuvWindowWidth": 1200, "RuvWindowHeight": 700, "RuvWindowX": 0, "RuvWindowY": 0}""");
        using var game = new GameProcess(screen.display, data, "--quit-after", "30");
        var mouse = new WindowDriver(screen.display);
        game.WaitForLogLine("**Products fetched successfully.", Patience);
        Assert.Equal((1200, 700), (mouse.Geometry().width, mouse.Geometry().height));

        // The picture is 1.875 times its size, 12 pixels below the window's top: START stands at (486, 72) in it.
        mouse.Click(912, 147);

        game.WaitForLogLine("Scene loaded: Scene_cutscene", Patience);
    }

    [Fact]
    public void Alt_enter_switches_fullscreen_however_its_keys_are_let_go_and_never_presses_the_highlighted_start()
    {
        using var screen = new VirtualScreen("1600x900");
        using var game = new GameProcess(screen.display, Path.Combine(folder, "data"), "--quit-after", "30");
        var player = new WindowDriver(screen.display);
        game.WaitForLogLine("**Products fetched successfully.", Patience);
        Thread.Sleep(500);

        // Both tapped between two frames of the game.
        player.Keys("alt+Return");
        Thread.Sleep(1000);
        Assert.Equal((0, 0, 1600, 900), player.Geometry());

        // Alt let go before Enter: Enter is still held when the game no longer sees Alt.
        player.KeyDown("Alt_L");
        player.KeyDown("Return");
        player.KeyUp("Alt_L");
        player.KeyUp("Return");
        Thread.Sleep(1000);
        Assert.Equal((1280, 720), (player.Geometry().width, player.Geometry().height));

        // Gives a START pressed by mistake the time to load its scene, which the list would then
        // show after the title.
        Thread.Sleep(1500);
        Assert.Equal(["Scene_title"], game.ScenesLoaded());
    }

    [Fact]
    public void Fullscreen_fills_the_display_and_leaving_it_brings_the_window_back_where_it_was_also_at_the_next_start()
    {
        // Larger than the 1280 x 720 window, so the window still fits when moved to (100, 50) and
        // fullscreen has a size of its own.
        using var screen = new VirtualScreen("1600x900");
        var data = Path.Combine(folder, "data");
        var player = new WindowDriver(screen.display);
        // The block ends the first game before the second one starts on the same data folder.
        using (var game = new GameProcess(screen.display, data, "--quit-after", "12"))
        {
            game.WaitForLogLine("Scene loaded: Scene_title", Patience);
            player.Move(100, 50);
            Thread.Sleep(500);
            Assert.Equal((100, 50, 1280, 720), player.Geometry());

            player.Keys("F11");
            Thread.Sleep(1000);
            var (width, height) = player.DisplaySize();
            Assert.Equal((0, 0, width, height), player.Geometry());

            player.Keys("F11");
            Thread.Sleep(1000);
            Assert.Equal((100, 50, 1280, 720), player.Geometry());
            // The game has to quit by its own time limit, because Dispose kills one that still
            // runs and would cut off what it does on closing.
            Assert.Equal(0, game.WaitForExit(Patience));
        }

        using var again = new GameProcess(screen.display, data, "--quit-after", "4");
        again.WaitForLogLine("Scene loaded: Scene_title", Patience);
        Thread.Sleep(500);
        // Nothing has moved the window since this start, so its place can only come from what the
        // first game stored.
        Assert.Equal((100, 50, 1280, 720), player.Geometry());
        Assert.Equal(0, again.WaitForExit(Patience));
    }
}
