namespace Ruv.Backend.Bench.Load;

/// <summary>
/// A phase against its baseline, paired by round: each round's throughput over the baseline's in the same
/// round, so that a load passing over the machine moves both sides of one ratio.
/// </summary>
public sealed record Comparison(string What, PhaseRounds Measured, PhaseRounds Baseline, double Goal)
{
    public Spread Ratios => Spread.Of(Measured.Rounds.Zip(Baseline.Rounds, (measured, baseline) => measured.PerSecond / baseline.PerSecond));
}
