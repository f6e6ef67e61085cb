using System.Diagnostics;
using System.Globalization;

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

    /// <summary>The largest the process has been resident so far (Linux's VmHWM), or null where unknown.</summary>
    public static long? HighWaterMarkOf(Process process)
    {
        try
        {
            var line = File.ReadLines($"/proc/{process.Id}/status").FirstOrDefault(text => text.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line is null ? null : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
