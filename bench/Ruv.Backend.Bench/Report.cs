/*
 * Builds the whole report as one string and leaves its output to the caller. Write lays out a
 * heading line, a table row per phase, a line per comparison, the verdict on the mix phases, then
 * the caller's notes and, if a round had errors, a warning. Spread supplies min, median and max,
 * while Cpu and Ms format single cells. Numbers are formatted with the invariant culture, so the
 * machine's locale does not change them.
 */
using System.Globalization;
using System.Text;
using Ruv.Backend.Bench.Load;

namespace Ruv.Backend.Bench;

/// <summary>The figures of one bench run as a Markdown table, with the ratios and the goals they are held to.</summary>
public static class Report
{
    public const double MixP99GoalMilliseconds = 20;

    public static string Write(
        IReadOnlyList<PhaseRounds> phases, IReadOnlyList<Comparison> comparisons, IReadOnlyList<string> notes,
        BenchOptions options, string loadBefore, string loadAfter)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"Backend bench, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.ProcessorCount} cores "
            + $"(server on {Math.Min(options.ServerCores, Environment.ProcessorCount)}), {options.Connections} connections, "
            + $"{options.Rounds} rounds of {options.Phase.TotalSeconds:0} s turns of the compared phases, mix phases of {options.MixPhase.TotalSeconds:0} s; "
            + $"{loadBefore} before, {loadAfter} after");
        text.AppendLine();
        text.AppendLine("| Phase | Rounds | Requests/s min | median | max | Errors | p50 ms | p99 ms | max ms | CPU µs/request |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var phase in phases)
        {
            var rate = Spread.Of(phase.Rounds.Select(round => round.PerSecond));
            // The three latency cells come from this one round, not from medians taken over the
            // rounds, while the Errors cell sums all of them.
            var median = phase.MedianRound;
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {phase.Name} | {phase.Rounds.Count} | {rate.Min:0} | {rate.Median:0} | {rate.Max:0} | "
                + $"{phase.Rounds.Sum(round => round.Errors)} | {Ms(median.Median)} | {Ms(median.P99)} | {Ms(median.Max)} | {Cpu(phase)} |");
        }
        // The blank line ends the Markdown table; without it the next paragraph would be read as
        // another row.
        text.AppendLine();
        text.AppendLine("Latencies are those of the round of median throughput. CPU µs/request is the median over the rounds "
            + "after the first (whose warm-up it would hold) of the processor time the serving side spent (the server "
            + "program, or the bench's own process for the bare SQLite statements) over the requests served. Ratios are paired by round.");
        text.AppendLine();
        foreach (var comparison in comparisons)
        {
            var ratios = comparison.Ratios;
            var byCpu = comparison.CpuRatios is { } cpu
                ? string.Create(CultureInfo.InvariantCulture,
                    $"; by processor time per request: min {cpu.Min:0.00}, median {cpu.Median:0.00}, max {cpu.Max:0.00}")
                : "";
            // No goal means no verdict. With a goal of 1.50 and ratios of min 1.40 and median 1.60
            // it reads met by the median and not met by every round, as the lowest round decides
            // the latter.
            var goal = comparison.Goal is { } least
                ? string.Create(CultureInfo.InvariantCulture,
                    $" (goal >= {least:0.00}: {(ratios.Median >= least ? "met" : "NOT met")} by the median, {(ratios.Min >= least ? "met" : "not met")} by every round)")
                : "";
            text.AppendLine(CultureInfo.InvariantCulture,
                $"- {comparison.What}: min {ratios.Min:0.00}, median {ratios.Median:0.00}, max {ratios.Max:0.00}{goal}{byCpu}");
        }
        // Phases are picked by the start of their name, case included, so renaming a mix phase
        // silently drops its goal line.
        foreach (var phase in phases.Where(phase => phase.Name.StartsWith("mix at ", StringComparison.Ordinal)))
        {
            // The unrounded value is compared: 20.004 prints as 20.00 and still reads NOT met.
            var p99 = phase.MedianRound.P99.TotalMilliseconds;
            text.AppendLine(CultureInfo.InvariantCulture,
                $"- {phase.Name}, p99 ms: {p99:0.00} (goal <= {MixP99GoalMilliseconds:0}: {(p99 <= MixP99GoalMilliseconds ? "met" : "NOT met")})");
        }
        foreach (var note in notes)
        {
            text.AppendLine(note);
        }
        if (phases.Any(phase => phase.Rounds.Any(round => round.Errors > 0)))
        {
            text.AppendLine("- Some replies were not right: see the Errors column.");
        }
        return text.ToString();
    }

    private static string Cpu(PhaseRounds phase)
    {
        // OfType skips nulls, so rounds without a figure do not count; if none is left the cell
        // stays empty and Spread never gets an empty list.
        var figures = phase.Rounds.Select(round => round.CpuMicrosecondsPerRequest).OfType<double>().ToList();
        return figures.Count == 0 ? "" : Spread.Of(figures).Median.ToString("0.0", CultureInfo.InvariantCulture);
    }

    private static string Ms(TimeSpan latency) => latency.TotalMilliseconds.ToString("0.00", CultureInfo.InvariantCulture);
}
