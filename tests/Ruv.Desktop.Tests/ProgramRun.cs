using System.Diagnostics;

namespace Ruv.Desktop.Tests;

/// <summary>The built program, run to its end without a display; what it printed comes back with its exit code.</summary>
internal static class ProgramRun
{
    /// <summary>A user the modes of files count for: tests running as root start the program as nobody.</summary>
    private const int Unprivileged = 65534;

    /// <param name="workingDirectory">Where the program starts; the tests' own folder when null.</param>
    /// <param name="unprivileged">Start it as a user whom a file's mode can keep out (see <see cref="GiveToUnprivileged"/>).</param>
    public static (int exit, string output) Launch(string[] args, string? workingDirectory = null, bool unprivileged = false)
    {
        var asNobody = unprivileged && Environment.IsPrivilegedProcess;
        var start = new ProcessStartInfo(asNobody ? "setpriv" : "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        if (asNobody)
        {
            foreach (var arg in new[] { $"--reuid={Unprivileged}", $"--regid={Unprivileged}", "--clear-groups", "dotnet" })
                start.ArgumentList.Add(arg);
            start.Environment["HOME"] = Path.GetTempPath();
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ruv.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment.Remove("DISPLAY");
        if (workingDirectory is not null)
            start.WorkingDirectory = workingDirectory;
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

    /// <summary>
    /// Hands a folder and everything in it to the user an unprivileged launch runs as, and lets that user into
    /// the folder above, where that user is not the tests' own.
    /// </summary>
    public static void GiveToUnprivileged(string folder)
    {
        if (OperatingSystem.IsWindows() || !Environment.IsPrivilegedProcess)
            return;
        using var chown = Process.Start("chown", ["-R", "--no-dereference", $"{Unprivileged}:{Unprivileged}", folder]);
        chown.WaitForExit();
        File.SetUnixFileMode(Path.GetDirectoryName(folder)!, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
    }
}
