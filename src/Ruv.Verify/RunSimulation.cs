/*
 * Turns the bytes of a run's log into a verdict: it reads them, steps the replay until nothing is
 * left, then takes the results from the state the game's master ended in.
 */
using Ruv.Content.Replays;
using Ruv.Engine.Graphics;
using Ruv.Engine.Recording;

namespace Ruv.Verify;

/// <summary>One run's log, played again headless from its first frame to its last.</summary>
internal static class RunSimulation
{
    public static RunVerdict Play(ReadOnlySpan<byte> bytes, AssetLibrary assets, long maxFrames)
    {
        RunReplay replay;
        try
        {
            replay = RunReplay.Begin(RunLogReader.Read(bytes, maxFrames), assets);
        }
        catch (RunLogException e)
        {
            // Only a RunLogException becomes a refusal; other exceptions reach the caller.
            return RunVerdict.Refused(e.Message);
        }
        while (replay.player.Step())
        {
        }
        var master = replay.master;
        // Without this check, a log cut short would be given the score it had reached so far.
        if (!master.runSubmittedFlag)
            return RunVerdict.Refused("The run does not end: its log stops before its score was submitted.");
        return new RunVerdict(
            null,
            master.score,
            master.goldcds,
            master.stage,
            replay.player.log.frameCount,
            replay.player.log.seed,
            replay.start.stage,
            replay.throughWipe,
            replay.player.divergedAt);
    }
}
