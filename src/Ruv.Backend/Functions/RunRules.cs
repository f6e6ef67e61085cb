namespace Ruv.Backend.Functions;

/// <summary>
/// How runs are checked: the longest log played, how long a ticket lasts beyond it, and whether scores without
/// a log may reach the boards.
/// </summary>
internal sealed record RunRules(long FrameCap, TimeSpan TicketMargin, bool AcceptUnverifiedScores)
{
    /// <summary>Frames a log may hold beyond the wall time since its ticket: the ticket's trip and a start-up's hiccups.</summary>
    public const long FrameSlack = 10 * 60;

    public const int FramesPerSecond = 60;

    /// <summary>A run in play may be settled by its log this long after its ticket: as long as the game's outbox keeps it.</summary>
    public static readonly TimeSpan InPlayKeep = TimeSpan.FromDays(30);

    /// <summary>How long a player waits when their last run is still being played.</summary>
    public static readonly TimeSpan SamePlayerRetry = TimeSpan.FromSeconds(3);

    /// <summary>How long a run not in play may be settled: the longest run and the margin.</summary>
    public TimeSpan TicketLifetime => TimeSpan.FromSeconds((double)FrameCap / FramesPerSecond) + TicketMargin;
}
