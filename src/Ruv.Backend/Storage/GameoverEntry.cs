namespace Ruv.Backend.Storage;

/// <summary>
/// One gameover: <see cref="Money"/> goes onto the balance; when <see cref="Name"/> is not empty the score
/// goes into the all-time table and the table of the week starting <see cref="WeekStart"/>. A store shared by
/// several servers records <see cref="Request"/> with it, so that a repeat of the request changes nothing.
/// </summary>
internal sealed record GameoverEntry(
    string PlayerId,
    string IdentityHash,
    string Name,
    int Score,
    int Money,
    int Hat,
    int Top,
    int Bottom,
    string WeekStart,
    long NowMillis,
    RequestKey Request);
