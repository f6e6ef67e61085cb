namespace Ruv.Verify;

/// <summary>
/// What one play of a log may spend: the frames the log may hold, and the CPU time of the thread that plays
/// it, a fixed allowance to begin and one per frame of the log.
/// </summary>
public sealed record PlayBudget(long MaxFrames, TimeSpan CpuToBegin, TimeSpan CpuPerFrame)
{
    /// <summary>The CPU time a log of this many frames may take, beginning included.</summary>
    public TimeSpan CpuFor(long frames) => CpuToBegin + CpuPerFrame * frames;
}
