namespace Ruv.Backend.Bench.Load;

/// <summary>
/// A phase against its baseline, paired by round: each round's throughput over the baseline's in the same
/// round, so that a load passing over the machine moves both sides of one ratio.
/// </summary>
/// <param name="Goal">The least ratio wanted; null for a ratio shown for what it tells.</param>
public sealed record Comparison(string What, PhaseRounds Measured, PhaseRounds Baseline, double? Goal)
{
    public Spread Ratios => Spread.Of(Measured.Rounds.Zip(Baseline.Rounds, (measured, baseline) => measured.PerSecond / baseline.PerSecond));

    /// <summary>
    /// The baseline's processor time per request over the phase's, paired by round: what the serving side
    /// could do with the same processors, which a busy machine moves less than the rates. Null when unmeasured.
    /// </summary>
    public Spread? CpuRatios
    {
        get
        {
            var ratios = Measured.Rounds.Zip(Baseline.Rounds, (measured, baseline) =>
                    measured.CpuMicrosecondsPerRequest is { } phase && baseline.CpuMicrosecondsPerRequest is { } bare ? bare / phase : (double?)null)
                .OfType<double>().ToList();
            return ratios.Count == 0 ? null : Spread.Of(ratios);
        }
    }
}
