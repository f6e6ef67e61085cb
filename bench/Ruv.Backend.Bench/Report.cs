using System.Globalization;
using System.Text;
using Ruv.Backend.Bench.Load;

namespace Ruv.Backend.Bench;

/// <summary>The figures of one bench run as a Markdown table, with the ratios and the goals they are held to.</summary>
public static class Report
{
    public static string Write(IReadOnlyList<LoadResult> results, BenchOptions options)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"Backend bench, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.ProcessorCount} cores "
            + $"(server on {Math.Min(options.ServerCores, Environment.ProcessorCount)}), {options.Connections} connections, "
            + $"{options.Phase.TotalSeconds:0} s per phase, health and getscores the median of {options.Rounds} rounds");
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
        var health = Find(results, "health");
        var scores = Find(results, "getscores (SQLite)");
        if (health is not null && scores is not null)
        {
            Goal(text, "getscores / health throughput", scores.PerSecond / health.PerSecond, "0.00", ">= 0.50", scores.PerSecond >= health.PerSecond / 2);
        }
        foreach (var store in new[] { "SQLite", "PostgreSQL" })
        {
            if (Find(results, $"gameover ({store})") is { } gameover)
            {
                Goal(text, $"gameover on {store}, requests/s", gameover.PerSecond, "0", ">= 2000", gameover.PerSecond >= 2000);
            }
        }
        foreach (var result in results.Where(result => result.Name.Contains(" at ", StringComparison.Ordinal)))
        {
            var p99 = result.Latencies.Percentile(0.99);
            Goal(text, $"{result.Name}, p99 ms", p99.TotalMilliseconds, "0.00", "<= 20", p99 <= TimeSpan.FromMilliseconds(20));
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
