namespace Ruv.Backend.Bench.Load;

/// <summary>One phase measured once in each round.</summary>
public sealed class PhaseRounds(string name)
{
    private readonly List<LoadResult> rounds = [];

    public string Name { get; } = name;

    public IReadOnlyList<LoadResult> Rounds => rounds;

    /// <summary>The round of median throughput, whose latencies stand for the phase.</summary>
    public LoadResult MedianRound => rounds.OrderBy(round => round.PerSecond).ElementAt(rounds.Count / 2);

    public async Task AddAsync(Task<LoadResult> round) => rounds.Add(await round);

    public void Add(LoadResult round) => rounds.Add(round);
}
