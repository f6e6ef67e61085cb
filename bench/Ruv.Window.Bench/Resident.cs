using System.Diagnostics;

namespace Ruv.Window.Bench;

/// <summary>Resident memory in megabytes, as the system counts it.</summary>
public static class Resident
{
    public static long OfThisProcess() => Environment.WorkingSet / (1024 * 1024);

    public static long PeakOfThisProcess()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024 * 1024);
    }

    public static long Of(Process process)
    {
        process.Refresh();
        return process.WorkingSet64 / (1024 * 1024);
    }
}
