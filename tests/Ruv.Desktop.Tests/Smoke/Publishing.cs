using System.Diagnostics;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>What the package tests share: the repository they publish from and running the publish.</summary>
internal static class Publishing
{
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ruv.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("The repository with Ruv.slnx was not found above the test folder.");
    }

    /// <summary>Runs a program to its end within five minutes; a failure shows what it wrote.</summary>
    public static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} took more than five minutes.");
        }
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} failed:\n{output.Result}{errors.Result}");
    }
}
