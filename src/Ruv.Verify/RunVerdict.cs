namespace Ruv.Verify;

/// <summary>
/// What playing a run's log again showed: the score, the gold CDs and the stage the run really had at the
/// log's end, how it began, and whether the log reached the run's submission; or, for a log that cannot be
/// played, why not (then every number is 0). A play cancelled because its client went away is refused with
/// <see cref="Cancelled"/> set (and the frames it had played): the log itself was not found wanting.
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
    long? DivergedAt = null,
    bool Finished = false,
    bool Cancelled = false)
{
    public bool Accepted => Refusal is null;

    public static RunVerdict Refused(string why) => new(why);

    public static RunVerdict CancelledAfter(long frames) =>
        new($"The play was cancelled after {frames} frames: its client went away.", Frames: frames, Cancelled: true);
}
