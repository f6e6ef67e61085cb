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

    /// <summary>
    /// The resident memory of the process and of every process it started (and they started), summed: a
    /// program that moves work into a child of its own holds that child's memory too. Linux only; elsewhere the
    /// process alone.
    /// </summary>
    public static long OfTree(Process process)
    {
        if (!OperatingSystem.IsLinux())
            return Of(process);
        var parents = new Dictionary<int, int>();
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                continue;
            try
            {
                // pid (comm) state ppid ...: the name may hold spaces and brackets, so read after its last ')'.
                var stat = File.ReadAllText(Path.Combine(folder, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                parents[id] = int.Parse(fields[1], CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
            }
        }
        long kilobytes = 0;
        var tree = new List<int> { process.Id };
        for (var i = 0; i < tree.Count; i++)
        {
            kilobytes += ResidentKilobytes(tree[i]);
            tree.AddRange(parents.Where(entry => entry.Value == tree[i]).Select(entry => entry.Key));
        }
        return kilobytes / 1024;
    }

    private static long ResidentKilobytes(int processId)
    {
        try
        {
            var line = File.ReadLines($"/proc/{processId}/status").FirstOrDefault(text => text.StartsWith("VmRSS:", StringComparison.Ordinal));
            return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return 0;
        }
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
