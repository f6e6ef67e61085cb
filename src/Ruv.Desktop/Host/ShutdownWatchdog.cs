using System.Runtime.InteropServices;
using Ruv.Engine.Logging;

namespace Ruv.Desktop.Host;

/// <summary>
/// Ends the process when its shutdown does not finish in time. The graphics driver's teardown can hang for
/// good joining threads of its own (Mesa's software renderer does, now and then); by then the game has kept
/// everything and let go of its data folder, so the process ends with the exit code it was going to have,
/// and the log says so. On Linux and macOS it ends without the C library's exit handlers, which may wait on
/// the same threads.
/// </summary>
internal static class ShutdownWatchdog
{
    private const int LimitSeconds = 5;

    public static void Arm(ILog log, int exitCode) => Arm(log, exitCode, TimeSpan.FromSeconds(LimitSeconds), EndProcess);

    /// <param name="end">Ends the process with the exit code.</param>
    internal static void Arm(ILog log, int exitCode, TimeSpan limit, Action<int> end)
    {
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(limit);
            log.Error($"The shutdown did not finish within {limit.TotalSeconds:0.#} s; the process ends now.");
            end(exitCode);
        })
        {
            IsBackground = true,
            Name = "Shutdown watchdog",
        };
        watchdog.Start();
    }

    private static void EndProcess(int exitCode)
    {
        if (OperatingSystem.IsWindows())
            Environment.Exit(exitCode);
        else
            ExitAtOnce(exitCode);
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void ExitAtOnce(int status);
}
