namespace Ruv.Backend.Bench.Load;

/// <summary>One phase measured once in each round.</summary>
public sealed class PhaseRounds(string name)
{
    private readonly List<LoadResult> rounds = [];

    public string Name { get; } = name;

    public IReadOnlyList<LoadResult> Rounds => rounds;

    /// <summary>The round of median throughput, whose latencies stand for the phase.</summary>
    public LoadResult MedianRound => rounds.OrderBy(round => round.PerSecond).ElementAt(rounds.Count / 2);

    /// <param name="cpuClock">The serving side's processor time so far, to note what the round spent of it; null for none.</param>
    public async Task AddAsync(Func<Task<LoadResult>> run, Func<TimeSpan>? cpuClock = null)
    {
        var before = cpuClock?.Invoke();
        var round = await run();
        rounds.Add(before is { } start ? round with { Cpu = cpuClock!() - start } : round);
    }
}
