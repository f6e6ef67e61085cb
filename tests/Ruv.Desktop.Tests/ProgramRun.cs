using System.Diagnostics;

namespace Ruv.Desktop.Tests;

/// <summary>The built program, run to its end without a display; what it printed comes back with its exit code.</summary>
internal static class ProgramRun
{
    public static (int exit, string output) Launch(string[] args)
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
