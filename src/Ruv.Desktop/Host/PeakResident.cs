using System.Diagnostics;

namespace Ruv.Desktop.Host;

/// <summary>The most resident memory the process has held so far, as the system counts it, for the log.</summary>
internal static class PeakResident
{
    public static string Text()
    {
        using var process = Process.GetCurrentProcess();
        return $"peak resident memory {process.PeakWorkingSet64 / (1024 * 1024)} MB";
    }
}
