using System.Diagnostics;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>Clicks into the game's window on a display the way a player would, through xdotool.</summary>
internal sealed class WindowDriver(string display)
{
    private readonly string xdotool = Tools.Find("xdotool") ?? throw new InvalidOperationException(
        "xdotool is not installed; the smoke test clicks through it (Debian: apt-get install xdotool).");

    /// <summary>Presses and releases the left button at a point of the 1280x720 window, holding it a moment.</summary>
    public void Click(int x, int y)
    {
        var window = Run("search", "--sync", "--onlyvisible", "--name", "^Ruv$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // Without a window manager the pointer reaches the window under it; focus is only a courtesy.
        TryRun("windowfocus", window);
        Run("mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(150);
        Run("mousedown", "1");
        Thread.Sleep(150);
        Run("mouseup", "1");
    }

    private void TryRun(params string[] args)
    {
        try
        {
            Run(args);
        }
        catch (InvalidOperationException)
        {
        }
    }

    private string Run(params string[] args)
    {
        var start = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(30000) || process.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }
}
