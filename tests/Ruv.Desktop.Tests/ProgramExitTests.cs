using System.Diagnostics;

namespace Ruv.Desktop.Tests;

public sealed class ProgramExitTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-exit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(new[] { "--bogus" }, 2, "Unknown option '--bogus'")]
    [InlineData(new[] { "--scene", "Scene_moon" }, 2, "Scenes: Scene_title, Scene_cutscene, Scene_run, Scene_minigame")]
    [InlineData(new[] { "--help" }, 0, "--quit-after SECONDS")]
    public void Bad_launches_end_with_a_clear_message_and_exit_code(string[] args, int code, string message)
    {
        var (exit, output) = Launch(["--data-dir", Path.Combine(folder, "data"), .. args]);
        Assert.Equal(code, exit);
        Assert.Contains(message, output);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused()
    {
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        var (exit, output) = Launch(["--data-dir", Path.Combine(blocker, "data")]);
        Assert.Equal(2, exit);
        Assert.Contains("cannot be used", output);
    }

    private static (int exit, string output) Launch(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ruv.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not end within a minute.");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
