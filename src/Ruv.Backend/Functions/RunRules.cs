namespace Ruv.Backend.Functions;

/// <summary>
/// How runs are checked: how long a ticket lasts, the longest log played, and whether scores without a log
/// may reach the boards.
/// </summary>
internal sealed record RunRules(TimeSpan TicketLifetime, long FrameCap, bool AcceptUnverifiedScores)
{
    /// <summary>Frames a log may hold beyond the wall time since its ticket: the ticket's trip and a start-up's hiccups.</summary>
    public const long FrameSlack = 10 * 60;

    public const int FramesPerSecond = 60;
}
