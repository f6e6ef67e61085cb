using System.Diagnostics;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>Clicks and types into the game's window on a display the way a player would, through xdotool.</summary>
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

    /// <summary>A click as short as a mouse can make it: pressed and let go between two frames of the game.</summary>
    public void QuickClick(int x, int y)
    {
        var window = Window();
        Run("mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(150);
        Run("click", "1");
    }

    /// <summary>Taps keys (X key names such as Return, Escape, Down) as quickly as a keyboard sends them.</summary>
    public void Keys(params string[] keys)
    {
        TryRun("windowfocus", Window());
        foreach (var key in keys)
        {
            Run("key", "--delay", "0", key);
            Thread.Sleep(250);
        }
    }

    /// <summary>Puts a key down, or lets it go, and leaves it so (X key names such as Alt_L, Return).</summary>
    public void KeyDown(string key) => KeyEvent("keydown", key);

    public void KeyUp(string key) => KeyEvent("keyup", key);

    private void KeyEvent(string what, string key)
    {
        TryRun("windowfocus", Window());
        Run(what, key);
        Thread.Sleep(250);
    }

    /// <summary>Where the game's window is and how big, as the X server has it.</summary>
    public (int x, int y, int width, int height) Geometry()
    {
        var text = Run("getwindowgeometry", "--shell", Window());
        int Value(string name) => int.Parse(text.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..]);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    public (int width, int height) DisplaySize()
    {
        var parts = Run("getdisplaygeometry").Trim().Split(' ');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    public void Move(int x, int y) => Run("windowmove", Window(), x.ToString(), y.ToString());

    /// <summary>Closes the game's window as its close button would.</summary>
    public void CloseWindow() => WindowCloser.Close(display, ulong.Parse(Window(), System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Types text into the focused window.</summary>
    public void Type(string text) => Run("type", "--delay", "30", text);

    private string Window() => Run("search", "--sync", "--onlyvisible", "--name", "^Ruv$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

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
