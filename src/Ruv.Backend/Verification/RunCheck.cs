namespace Ruv.Backend.Verification;

/// <summary>
/// What playing a run's log showed: its score, gold CDs, frames and seed, whether it began from the title at
/// <see cref="FirstStage"/>, and whether it reached the run's submission (<see cref="Finished"/>; a log that
/// stops before it, the run given up, settles its gold CDs only); or, for a log that could not be played, why not.
/// </summary>
public sealed record RunCheck(
    string? Refusal,
    int Score = 0,
    int GoldCds = 0,
    long Frames = 0,
    int Seed = 0,
    int FirstStage = 0,
    bool StartedFromTitle = false,
    bool Finished = false)
{
    public static RunCheck Refused(string why) => new(why);
}
