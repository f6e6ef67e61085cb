/*
 * Replays no game: it reads each corpus log and measures its inputs and advertisement events
 * against the limits. Each figure is the peak or count for one log; all are written to the test
 * output, and then one assertion covers them together. MostInASecond supplies the two rate
 * figures.
 */
using Ruv.Engine.Recording;
using Ruv.Game.Core;
using Xunit.Abstractions;

namespace Ruv.Verify.Tests;

/// <summary>The recorded runs of real play stay well below every limit a log is held to: at most half of each.</summary>
public class CorpusInputLimitTests(ITestOutputHelper output)
{
    /// <summary>
    /// Names, not CorpusRun objects, are passed, since strings are serializable and let the runner
    /// list each log as its own case.
    /// </summary>
    public static TheoryData<string> Names => [.. CorpusRuns.All.Select(run => run.name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_recorded_run_of_real_play_stays_below_half_of_each_limit(string name)
    {
        var (bytes, _) = CorpusFiles.Load(CorpusRuns.Named(name));
        var log = RunLogReader.Read(bytes);
        var inputs = log.ReadInputs();

        // The set holds the fingers now down, so fingers 1 and 2 down, 1 up, 3 down peaks at 2.
        var (fingers, mostFingers) = (new HashSet<int>(), 0);
        foreach (var (_, input) in inputs)
        {
            if (input.kind == FedInputKind.TouchDown)
                fingers.Add(input.fingerId);
            else if (input.kind == FedInputKind.TouchUp)
                fingers.Remove(input.fingerId);
            mostFingers = Math.Max(mostFingers, fingers.Count);
        }
        // DefaultIfEmpty covers a log without inputs, where Max would throw.
        var perFrame = inputs.GroupBy(i => i.frame).Select(g => g.Count()).DefaultIfEmpty(0).Max();
        var presses = MostInASecond(inputs.Where(i => i.input.kind is FedInputKind.KeyDown or FedInputKind.TouchDown));
        var typed = MostInASecond(inputs.Where(i => i.input.kind == FedInputKind.Type));
        var readiness = log.serviceEvents.Count(e => e.kind == RunLogNames.AdReady);
        var outcomes = log.serviceEvents.Count(e => e.kind == RunLogNames.AdOutcome);

        (string what, int most, int limit)[] figures =
        [
            ("fingers down", mostFingers, InputLimits.MaxFingers),
            ("inputs in a frame", perFrame, InputLimits.MaxInputsPerFrame),
            ("presses in a second", presses, InputLimits.MaxPressesPerSecond),
            ("characters typed in a second", typed, InputLimits.MaxTypedPerSecond),
            ("advertisement readiness changes", readiness, RunLogNames.MaxAdReadyEvents),
            ("advertisement outcomes", outcomes, RunLogNames.MaxAdOutcomes),
        ];
        foreach (var (what, most, limit) in figures)
            output.WriteLine($"{name}: {what} at most {most} of {limit}");
        // Exactly half passes: 5 of 10 is accepted, 6 is not.
        Assert.All(figures, f => Assert.True(f.most * 2 <= f.limit, $"{name}: {f.what} reach {f.most}, more than half the limit of {f.limit}"));
    }

    // The most within any window of a second's frames.
    private static int MostInASecond(IEnumerable<(long frame, FedInput input)> inputs)
    {
        // Slides a window over the frames, which must be in ascending order. With a window of 60
        // and frames 0, 30, 60, the last step drops frame 0 and the most stays 2.
        var frames = inputs.Select(i => i.frame).ToList();
        var most = 0;
        for (int first = 0, last = 0; last < frames.Count; last++)
        {
            while (frames[last] - frames[first] >= InputLimits.RateWindowFrames)
                first++;
            most = Math.Max(most, last - first + 1);
        }
        return most;
    }
}
