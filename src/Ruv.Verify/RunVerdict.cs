namespace Ruv.Verify;

/// <summary>
/// What playing a run's log again showed: the score, the gold CDs and the stage the run really reached, and
/// how it began; or, for a log that cannot be played, why not (then every number is 0).
/// </summary>
public sealed record RunVerdict(
    string? Refusal,
    int Score = 0,
    int GoldCds = 0,
    int Stage = 0,
    long Frames = 0,
    int Seed = 0,
    int FirstStage = 0,
    bool StartedFromTitle = false,
    long? DivergedAt = null)
{
    public bool Accepted => Refusal is null;

    public static RunVerdict Refused(string why) => new(why);
}
