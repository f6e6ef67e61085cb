using System.Diagnostics;

namespace Ruv.Window.Bench;

/// <summary>Starts this benchmark or the game as a child process with its output captured.</summary>
public static class ChildProcess
{
    public static Process Start(string dll, params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in arguments)
            info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException($"Could not start {dll}.");
    }

    public static string SelfDll => typeof(ChildProcess).Assembly.Location;

    /// <summary>Runs the bare window once and returns its output line.</summary>
    public static string BareWindowLine(double seconds)
    {
        using var window = Start(SelfDll, "window", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var line = window.StandardOutput.ReadToEnd().Trim();
        window.WaitForExit();
        return line;
    }
}
