/*
 * Checks how RunVerifier behaves under load, using small pools with a single worker. One long log
 * keeps that worker busy while further logs are queued, refused or cancelled, so each test depends
 * on the first play outlasting the steps that follow. The two tests that could lose this race
 * record whether the first play was still running and say so when they fail.
 */
using Ruv.Verify;

namespace Ruv.Backend.Tests.Runs;

/// <summary>The verifier's workers and its bounded queue: past it a log is refused at once, and a log whose caller went is dropped.</summary>
public sealed class VerifierPoolTests
{
    // Seven careful stages of the game's bot: a play long enough to keep a worker busy while the test acts.
    private static readonly Lazy<byte[]> LongLog = new(() => RecordedRun.PlayedByBot(5, "pool", carelessFromStage: 8).Log);

    [Fact]
    public async Task With_every_worker_busy_and_the_queue_full_a_log_is_refused_at_once_with_a_wait()
    {
        // One worker and one queue place hold two logs at most, so the third call has to be
        // refused while the first two go on.
        using var verifier = new RunVerifier(RecordedRun.Assets, workers: 1, queue: 1);

        var playing = verifier.VerifyAsync(LongLog.Value);
        var waiting = verifier.VerifyAsync(LongLog.Value);
        var refused = await Assert.ThrowsAsync<RunVerifierBusyException>(() => verifier.VerifyAsync(LongLog.Value));

        Assert.InRange(refused.RetryAfter, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(60));
        Assert.True((await playing).Accepted);
        Assert.True((await waiting).Accepted);
        // With the first two played there is room again, so the refusal was only for the moment.
        Assert.True((await verifier.VerifyAsync(LongLog.Value)).Accepted);
    }

    [Fact]
    public async Task A_log_that_would_wait_too_long_behind_a_long_play_is_refused_though_the_queue_has_room()
    {
        // Eight queue places leave plenty of room, so only the 20 ms limit on waiting can cause
        // the refusal.
        using var verifier = new RunVerifier(RecordedRun.Assets, workers: 1, queue: 8, maxWait: TimeSpan.FromMilliseconds(20));

        var playing = verifier.VerifyAsync(LongLog.Value);
        await Task.Delay(40);
        var stillPlaying = !playing.IsCompleted;
        // The exception is recorded rather than asserted, so that a play that ended too early is
        // reported first, with its own message.
        var refused = await Record.ExceptionAsync(() => verifier.VerifyAsync(LongLog.Value));
        await playing;
        var afterwards = await verifier.VerifyAsync(LongLog.Value);

        Assert.True(stillPlaying, "The first log was played within 40 ms; the log is too short.");
        Assert.IsType<RunVerifierBusyException>(refused);
        Assert.True(afterwards.Accepted);
    }

    [Fact]
    public async Task A_log_whose_caller_has_gone_leaves_the_queue_at_once_and_frees_its_place()
    {
        using var verifier = new RunVerifier(RecordedRun.Assets, workers: 1, queue: 1);
        using var leaving = new CancellationTokenSource();

        var playing = verifier.VerifyAsync(LongLog.Value);
        var dropped = verifier.VerifyAsync(LongLog.Value, leaving.Token);
        await leaving.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => dropped);
        var stillPlaying = !playing.IsCompleted;
        // This log needs the place the cancelled one held. If that were still taken, the call
        // would fail as busy, as in the first test.
        var taken = verifier.VerifyAsync(LongLog.Value);

        Assert.True(stillPlaying, "The first log was played before the second could be dropped; the log is too short.");
        Assert.True((await playing).Accepted);
        Assert.True((await taken).Accepted);
    }
}
