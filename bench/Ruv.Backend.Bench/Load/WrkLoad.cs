using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Ruv.Backend.Bench.Load;

/// <summary>
/// Throughput measured by wrk, a load tool written in C: its connections keep one request in flight each and
/// send the given requests in turn, each thread starting at the first. wrk runs on the load generator's cores.
/// </summary>
public static class WrkLoad
{
    public const string Program = "wrk";

    public static bool Installed() =>
        Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator)
            .Any(folder => File.Exists(Path.Combine(folder, Program))) == true;

    /// <summary>A warm-up of <paramref name="warmup"/> (none when zero), thrown away, then the measured run.</summary>
    public static async Task<LoadResult> RunAsync(
        string name, Uri baseUrl, IReadOnlyList<PresignedRequest> requests, int connections, IReadOnlyList<int> cores,
        TimeSpan warmup, TimeSpan duration)
    {
        var script = Path.Combine(Path.GetTempPath(), $"ruv-wrk-{Environment.ProcessId}-{Guid.NewGuid():N}.lua");
        await File.WriteAllTextAsync(script, Script(requests));
        try
        {
            if (warmup > TimeSpan.Zero)
            {
                await RunOnceAsync(name, baseUrl, script, connections, cores, warmup);
            }
            return await RunOnceAsync(name, baseUrl, script, connections, cores, duration);
        }
        finally
        {
            File.Delete(script);
        }
    }

    private static async Task<LoadResult> RunOnceAsync(
        string name, Uri baseUrl, string script, int connections, IReadOnlyList<int> cores, TimeSpan duration)
    {
        // One wrk thread drives well over 100,000 small requests a second; more would only crowd the shared cores.
        var threads = Math.Clamp(cores.Count, 1, Math.Min(4, connections));
        var start = new ProcessStartInfo("taskset") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[]
                 {
                     "-c", string.Join(',', cores), Program, "-t", threads.ToString(CultureInfo.InvariantCulture),
                     "-c", connections.ToString(CultureInfo.InvariantCulture),
                     "-d", ((int)Math.Ceiling(duration.TotalSeconds)).ToString(CultureInfo.InvariantCulture) + "s",
                     "--timeout", "5s", "-s", script, baseUrl.ToString(),
                 })
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        var line = (await output).Split('\n').FirstOrDefault(text => text.StartsWith("RESULT ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"wrk gave no result (exit code {process.ExitCode}): {await errors}{await output}");
        var figures = line["RESULT ".Length..].Split(' ').Select(text => long.Parse(text, CultureInfo.InvariantCulture)).ToArray();
        return new LoadResult(name, figures[0], figures[2], TimeSpan.FromMicroseconds(figures[1]),
            TimeSpan.FromMicroseconds(figures[3]), TimeSpan.FromMicroseconds(figures[4]), TimeSpan.FromMicroseconds(figures[5]));
    }

    /// <summary>
    /// The requests are formatted once per thread; each call of request() hands out the next. done() prints
    /// requests, microseconds, errors (connection faults, timeouts and statuses of 400 and above) and the
    /// median, 99th percentile and largest latency in microseconds.
    /// </summary>
    private static string Script(IReadOnlyList<PresignedRequest> requests)
    {
        var text = new StringBuilder("local raw = {\n");
        foreach (var request in requests)
        {
            text.Append("  { method = ").Append(Literal(request.Method)).Append(", path = ").Append(Literal(request.Path))
                .Append(", body = ").Append(request.Body.Length == 0 ? "nil" : Literal(Encoding.UTF8.GetString(request.Body)))
                .Append(", headers = {");
            foreach (var (header, value) in request.Headers)
            {
                text.Append(" [").Append(Literal(header)).Append("] = ").Append(Literal(value)).Append(',');
            }
            text.Append(" } },\n");
        }
        text.Append("""
            }
            local formatted = {}
            local next_index = 0
            function init(args)
              for i, r in ipairs(raw) do
                formatted[i] = wrk.format(r.method, r.path, r.headers, r.body)
              end
            end
            function request()
              next_index = next_index % #formatted + 1
              return formatted[next_index]
            end
            function done(summary, latency, requests)
              local e = summary.errors
              io.write(string.format("RESULT %d %d %d %d %d %d\n", summary.requests, summary.duration,
                e.connect + e.read + e.write + e.status + e.timeout,
                latency:percentile(50), latency:percentile(99), latency.max))
            end

            """);
        return text.ToString();
    }

    private static string Literal(string value)
    {
        if (value.Any(c => c < ' ' || c > '~'))
        {
            throw new ArgumentException("Only printable ASCII goes into the load script.", nameof(value));
        }
        return "\"" + value.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
    }
}
