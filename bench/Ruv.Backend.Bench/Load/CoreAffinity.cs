using System.Diagnostics;

namespace Ruv.Backend.Bench.Load;

/// <summary>
/// Keeps the server and the load generator on separate cores, so that the figures measure what the server
/// can do rather than how the two fight over processors. Where the system cannot pin, nothing is pinned.
/// </summary>
public static class CoreAffinity
{
    public static void Pin(Process process, IReadOnlyList<int> cores)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsWindows()) || cores.Count == 0)
        {
            return;
        }
        var mask = cores.Aggregate(0L, (bits, core) => bits | 1L << core);
        process.ProcessorAffinity = (nint)mask;
    }

    /// <summary>Cores 0 to <paramref name="serverCores"/> - 1 for the server, the rest for the load generator.</summary>
    public static (int[] Server, int[] Load) Split(int serverCores)
    {
        var all = Enumerable.Range(0, Math.Min(Environment.ProcessorCount, 64)).ToArray();
        return serverCores >= all.Length ? (all, all) : (all[..serverCores], all[serverCores..]);
    }
}
