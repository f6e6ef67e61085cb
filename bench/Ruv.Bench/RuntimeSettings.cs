using System.Runtime;

namespace Ruv.Bench;

/// <summary>What the runtime was started with and how busy the machine is, printed with the figures.</summary>
public static class RuntimeSettings
{
    public static string Describe() =>
        $"profile-guided tier {(AppContext.GetData("System.Runtime.TieredPGO") is { } pgo && !bool.Parse(pgo.ToString()!) ? "off" : "on")}, "
        + $"{(GCSettings.IsServerGC ? "server" : "workstation")} GC, {(GCSettings.LatencyMode == GCLatencyMode.Interactive ? "concurrent" : GCSettings.LatencyMode.ToString())}";

    public static string MachineLoad() =>
        File.Exists("/proc/loadavg")
            ? "load average " + string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3))
            : "load average unknown";
}
