namespace Ruv.Backend.Bench.Load;

/// <summary>The system's load averages over 1, 5 and 15 minutes, as uptime shows them.</summary>
public static class MachineLoad
{
    public static string Now() =>
        File.Exists("/proc/loadavg")
            ? "load average " + string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3))
            : "load average unknown";
}
