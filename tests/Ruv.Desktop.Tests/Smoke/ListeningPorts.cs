using System.Globalization;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>The TCP ports a Linux process listens on, read from /proc: its sockets matched with the listening ones.</summary>
internal static class ListeningPorts
{
    private const string Listen = "0A";

    public static IReadOnlyList<string> Of(int processId)
    {
        var sockets = SocketsOf(processId);
        var ports = new List<string>();
        foreach (var table in new[] { "tcp", "tcp6" })
        {
            // Columns: slot, local address:port (hex), remote address, state, queues, timer, retransmits, uid, timeout, inode.
            foreach (var row in File.ReadLines($"/proc/{processId}/net/{table}").Skip(1))
            {
                var columns = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (columns[3] == Listen && sockets.Contains(columns[9]))
                    ports.Add($"{table} port {int.Parse(columns[1].Split(':')[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture)}");
            }
        }
        return ports;
    }

    private static HashSet<string> SocketsOf(int processId)
    {
        var sockets = new HashSet<string>(StringComparer.Ordinal);
        foreach (var descriptor in Directory.GetFiles($"/proc/{processId}/fd"))
        {
            if (new FileInfo(descriptor).LinkTarget is { } target && target.StartsWith("socket:[", StringComparison.Ordinal))
                sockets.Add(target["socket:[".Length..^1]);
        }
        return sockets;
    }

    /// <summary>
    /// The Unix domain sockets with a path that a Linux process listens on, from /proc, but for the .NET runtime's
    /// own diagnostics socket (dotnet-diagnostic-PID-... in the temporary folder) that every .NET program has.
    /// </summary>
    public static IReadOnlyList<string> UnixSocketsOf(int processId)
    {
        var sockets = SocketsOf(processId);
        var paths = new List<string>();
        // Columns: slot, references, protocol, flags (00010000 listening), type, state, inode, path.
        foreach (var row in File.ReadLines($"/proc/{processId}/net/unix").Skip(1))
        {
            var columns = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (columns.Length > 7 && columns[3] == "00010000" && sockets.Contains(columns[6])
                && !Path.GetFileName(columns[7]).StartsWith($"dotnet-diagnostic-{processId}-", StringComparison.Ordinal))
                paths.Add(columns[7]);
        }
        return paths;
    }
}
