namespace Ruv.Backend.Storage;

/// <summary>
/// A ticket about to be issued: its run, for which player of which identity, when. Runs not in play whose
/// tickets were issued before <see cref="LifeFromMillis"/> can no longer be settled, nor can runs in play
/// issued before <see cref="KeepFromMillis"/>; neither counts among the player's open runs.
/// </summary>
internal sealed record RunIssue(
    string RunId, string PlayerId, string IdentityHash, long NowMillis, long LifeFromMillis, long KeepFromMillis,
    RateLimit Limit);
