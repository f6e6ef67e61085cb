using System.Globalization;
using System.Text;
using Ruv.Backend.Bench.Load;

namespace Ruv.Backend.Bench;

/// <summary>The figures of one bench run as a Markdown table, with the ratios and the goals they are held to.</summary>
public static class Report
{
    public static string Write(IReadOnlyList<LoadResult> results, IReadOnlyList<string> notes, BenchOptions options)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"Backend bench, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.ProcessorCount} cores "
            + $"(server on {Math.Min(options.ServerCores, Environment.ProcessorCount)}), {options.Connections} connections, "
            + $"{options.Phase.TotalSeconds:0} s per phase, the compared phases the median of {options.Rounds} rounds");
        text.AppendLine();
        text.AppendLine("| Phase | Requests | Errors | Requests/s | p50 ms | p99 ms | max ms |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var result in results)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {result.Name} | {result.Requests} | {result.Errors} | {result.PerSecond:0} | "
                + $"{Ms(result.Latencies.Percentile(0.5))} | {Ms(result.Latencies.Percentile(0.99))} | "
                + $"{Ms(result.Latencies.Percentile(1))} |");
        }
        text.AppendLine();
        if (Find(results, "health") is { } health && Find(results, "getscores (SQLite)") is { } scores)
        {
            var ratio = scores.PerSecond / health.PerSecond;
            Goal(text, "getscores / health throughput", ratio, "0.00", ">= 0.50", ratio >= 0.5);
        }
        foreach (var store in new[] { "SQLite", "PostgreSQL" })
        {
            if (Find(results, $"gameover ({store})") is { } service && Find(results, $"bare gameover statements ({store})") is { } bare)
            {
                var ratio = service.PerSecond / bare.PerSecond;
                Goal(text, $"gameover on {store}, service / bare statements", ratio, "0.00", ">= 0.70", ratio >= 0.7);
            }
        }
        foreach (var result in results.Where(result => result.Name.StartsWith("mix at ", StringComparison.Ordinal)))
        {
            var p99 = result.Latencies.Percentile(0.99);
            Goal(text, $"{result.Name}, p99 ms", p99.TotalMilliseconds, "0.00", "<= 20", p99 <= TimeSpan.FromMilliseconds(20));
        }
        foreach (var note in notes)
        {
            text.AppendLine(note);
        }
        if (results.Any(result => result.Errors > 0))
        {
            text.AppendLine("- Some replies were not right: see the Errors column.");
        }
        return text.ToString();
    }

    private static LoadResult? Find(IReadOnlyList<LoadResult> results, string name) =>
        results.FirstOrDefault(result => result.Name == name);

    private static void Goal(StringBuilder text, string what, double value, string format, string goal, bool met) =>
        text.AppendLine(CultureInfo.InvariantCulture,
            $"- {what}: {value.ToString(format, CultureInfo.InvariantCulture)} (goal {goal}: {(met ? "met" : "NOT met")})");

    private static string Ms(TimeSpan latency) => latency.TotalMilliseconds.ToString("0.00", CultureInfo.InvariantCulture);
}
