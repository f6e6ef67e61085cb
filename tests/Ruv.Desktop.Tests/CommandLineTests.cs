using Ruv.Desktop.Options;

namespace Ruv.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_into_the_launch_options()
    {
        var options = CommandLine.Parse(["--data-dir", "/tmp/ruv", "--seed", "-3", "--fullscreen", "--scene", "Scene_run",
            "--stage", "8", "--quit-after", "2.5", "--screenshot", "shot.png", "--autoplay", "--lose-from", "9"]);

        Assert.Equal(new LaunchOptions
        {
            dataDir = "/tmp/ruv", seed = -3, fullscreen = true, scene = "Scene_run", stage = 8,
            quitAfterSeconds = 2.5, screenshotPath = "shot.png", autoplay = true, loseFromStage = 9,
        }, options);
    }

    [Fact]
    public void The_screenshot_tour_takes_its_folder_and_the_help_names_it()
    {
        Assert.Equal("docs/screenshots", CommandLine.Parse(["--screenshots", "docs/screenshots"]).screenshotsDir);
        Assert.Contains("--screenshots DIR", CommandLine.Usage);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("https://ruv.example/backend", "https://ruv.example/backend/")]
    [InlineData("https://ruv.example/backend/", "https://ruv.example/backend/")]
    public void A_backend_address_is_kept_as_a_folder_address(string given, string kept)
    {
        var options = CommandLine.Parse(["--backend", given, "--offline"]);
        Assert.Equal(new Uri(kept), options.backendUrl);
        Assert.True(options.offline);
    }

    [Theory]
    [InlineData(new[] { "--backend", "ftp://host/" }, "http or https")]
    [InlineData(new[] { "--backend", "host:5080" }, "http or https")]
    [InlineData(new[] { "--backend", "http://host/?x=1" }, "http or https")]
    [InlineData(new[] { "--backend", "http://me:secret@host/" }, "http or https")]
    [InlineData(new[] { "--fly" }, "Unknown option '--fly'")]
    [InlineData(new[] { "--seed" }, "needs a value")]
    [InlineData(new[] { "--seed", "many" }, "whole number")]
    [InlineData(new[] { "--stage", "0" }, "at least 1")]
    [InlineData(new[] { "--lose-from", "3" }, "needs '--autoplay'")]
    [InlineData(new[] { "--quit-after", "-1" }, "positive number")]
    [InlineData(new[] { "--quit-after", "NaN" }, "positive number")]
    [InlineData(new[] { "--data-dir", "--fullscreen" }, "needs a value")]
    [InlineData(new[] { "--screenshots" }, "needs a value")]
    public void Bad_options_are_refused_with_a_clear_message(string[] args, string message)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(message, error.Message);
    }
}
