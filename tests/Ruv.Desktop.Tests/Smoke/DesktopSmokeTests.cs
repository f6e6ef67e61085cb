using Ruv.Content.Art.Comics;

namespace Ruv.Desktop.Tests.Smoke;

public sealed class DesktopSmokeTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-smoke-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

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
        mouse.Click(972, 144);
        game.WaitForLogLine("Scene loaded: Scene_cutscene", Patience);
        // The first comic opens with its first panel: a click shows each further one, the next goes on.
        for (var click = 0; click < ComicBook.All[0].panels.Count; click++)
        {
            Thread.Sleep(700);
            mouse.Click(640, 360);
        }
        game.WaitForLogLine("Scene loaded: Scene_run", Patience);

        Assert.Equal(0, game.WaitForExit(Patience));
        var picture = PngPicture.Read(shot);
        Assert.Equal((1280, 720), (picture.width, picture.height));
        Assert.True(picture.DistinctColours() >= 16 && picture.DominantShare() < 0.5,
            $"The screenshot looks blank: {picture.DistinctColours()} colours, {picture.DominantShare():P0} of one.");
    }
}
