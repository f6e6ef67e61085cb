using System.Diagnostics;

namespace Ruv.Window.Bench;

/// <summary>Starts this benchmark or the game as a child process with its output captured.</summary>
public static class ChildProcess
{
    /// <summary>A .dll runs on the shared runtime through dotnet; a published program runs by itself.</summary>
    public static Process Start(string program, params string[] arguments)
    {
        var throughDotnet = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(throughDotnet ? "dotnet" : Path.GetFullPath(program)) { RedirectStandardOutput = true, UseShellExecute = false };
        if (throughDotnet)
            info.ArgumentList.Add(program);
        foreach (var a in arguments)
            info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException($"Could not start {program}.");
    }

    /// <summary>This benchmark as it was started: its .dll under dotnet, or its published program.</summary>
    public static string Self =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? typeof(ChildProcess).Assembly.Location : Environment.ProcessPath!;

    /// <summary>Runs the bare window once and returns its output line.</summary>
    public static string BareWindowLine(double seconds)
    {
        using var window = Start(Self, "window", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var line = window.StandardOutput.ReadToEnd().Trim();
        window.WaitForExit();
        return line;
    }
}
