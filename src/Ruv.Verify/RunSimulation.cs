using Ruv.Content.Replays;
using Ruv.Engine.Graphics;
using Ruv.Engine.Recording;

namespace Ruv.Verify;

/// <summary>
/// One run's log, played again headless from its first frame to its last, within its budget: every so many
/// frames the play looks whether its client went away and how much CPU time its thread has taken.
/// </summary>
internal static class RunSimulation
{
    /// <summary>Frames between two looks at the budget and the cancellation: about 1.5 ms of an honest run's CPU.</summary>
    public const int CheckEvery = 256;

    public static RunVerdict Play(ReadOnlySpan<byte> bytes, AssetLibrary assets, PlayBudget budget, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
            return RunVerdict.CancelledAfter(0);
        var began = ThreadCpuTime.Now();
        RunReplay replay;
        try
        {
            replay = RunReplay.Begin(RunLogReader.Read(bytes, budget.MaxFrames), assets);
        }
        catch (RunLogException e)
        {
            return RunVerdict.Refused(e.Message);
        }
        var player = replay.player;
        var master = replay.master;
        var allowed = budget.CpuFor(player.log.frameCount);
        while (player.Step())
        {
            // A run's recording ends with its submission, so nothing a player did comes after it.
            if (master.runSubmittedFlag && !player.finished)
                return RunVerdict.Refused($"The run log goes on after its run was submitted in frame {player.frame} of its {player.log.frameCount}.");
            if (player.frame % CheckEvery != 0)
                continue;
            if (cancellation.IsCancellationRequested)
                return RunVerdict.CancelledAfter(player.frame);
            var spent = ThreadCpuTime.Now() - began;
            if (spent > allowed)
                return RunVerdict.Refused(
                    $"The run's play went over its budget: {spent.TotalSeconds:F2} s of CPU time after {player.frame} of its {player.log.frameCount} frames, " +
                    $"where a run of {player.log.frameCount} frames may take {allowed.TotalSeconds:F2} s.");
        }
        return new RunVerdict(
            null,
            master.score,
            master.goldcds,
            master.stage,
            player.log.frameCount,
            player.log.seed,
            replay.start.stage,
            replay.throughWipe,
            player.divergedAt,
            master.runSubmittedFlag);
    }
}
