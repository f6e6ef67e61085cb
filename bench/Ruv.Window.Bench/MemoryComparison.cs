using System.Diagnostics;
using System.Globalization;

namespace Ruv.Window.Bench;

/// <summary>
/// The game's resident memory while the autoplay bot plays, sampled every ten seconds, against a bare
/// MonoGame window that has been open for ten seconds.
/// </summary>
public static class MemoryComparison
{
    public static int Run(string game, int seconds)
    {
        Console.WriteLine($"bare MonoGame window after 10 s: {ChildProcess.BareWindowLine(10)}");
        var dataDir = Path.Combine(Path.GetTempPath(), $"ruv-memory-bench-{Environment.ProcessId}");
        using var process = ChildProcess.Start(game, "--data-dir", dataDir, "--autoplay", "--quit-after", (seconds + 5).ToString(CultureInfo.InvariantCulture));
        var watch = Stopwatch.StartNew();
        for (var t = 10; t <= seconds; t += 10)
        {
            while (watch.Elapsed.TotalSeconds < t)
                Thread.Sleep(100);
            if (process.HasExited)
                break;
            Console.WriteLine($"game under the bot after {t} s: resident {Resident.Of(process)} MB");
        }
        process.WaitForExit();
        Directory.Delete(dataDir, recursive: true);
        return 0;
    }
}
