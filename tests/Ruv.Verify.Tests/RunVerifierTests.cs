/*
 * Checks what RunVerifier makes of a run's log, mostly by playing a run with PlayedRun or BotRun,
 * verifying its log and comparing the verdict with the state the run itself ended on. Logs that
 * are damaged, altered or filled with input no player makes must instead be refused with a reason
 * and credited with nothing. The CPU budget and cancellation are tested one level lower, on
 * RunSimulation.Play, where both can be passed in directly. Except for the test that fills a
 * library of its own, the tests share PlayedRun.Assets, which is built once on first use.
 */
using Ruv.Content;
using Ruv.Engine.Graphics;
using Ruv.Engine.Recording;
using Ruv.Game.Core;

namespace Ruv.Verify.Tests;

public class RunVerifierTests
{
    /// <summary>
    /// The game's embedded backend plays runs on the game's own library: its music loops get their samples while
    /// the game plays, and the drawing lets go of the pixels it has uploaded. Neither is read by a run's play.
    /// </summary>
    [Fact]
    public async Task A_run_played_on_the_games_library_while_its_music_renders_and_its_pixels_go_reads_as_on_its_own()
    {
        var run = PlayedRun.Play(seed: 6, jumpEvery: 37);
        var library = new AssetLibrary();
        // Fill hands back the music rendering as a delegate, so the test decides when it starts.
        var renderMusic = GameContent.Fill(library, cacheDirectory: null);
        foreach (var texture in library.allTextures)
            texture.ReleasePixels();
        using var verifier = new RunVerifier(library, workers: 2);

        // Started but not awaited until the four verifications are in, so that they can overlap
        // with the rendering. The fifth, after it, reads the library with its music finished.
        var rendering = renderMusic();
        var meanwhile = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => verifier.VerifyAsync(run.log)));
        await rendering;
        var after = await verifier.VerifyAsync(run.log);

        Assert.All(meanwhile.Append(after), verdict =>
        {
            Assert.True(verdict.Accepted, verdict.Refusal);
            Assert.Equal((run.score, run.goldcds, run.stage, (long?)null), (verdict.Score, verdict.GoldCds, verdict.Stage, verdict.DivergedAt));
        });
    }

    /// <summary>
    /// With jumpEvery 0 Space is not pressed at all; with 37 it goes down at frames 37, 74, 111 and
    /// so on, and up again four frames later.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(8, 37)]
    public async Task A_played_run_is_credited_with_what_it_showed(int seed, int jumpEvery)
    {
        var run = PlayedRun.Play(seed, jumpEvery);
        using var verifier = new RunVerifier(PlayedRun.Assets, workers: 2);

        var verdict = await verifier.VerifyAsync(run.log);

        Assert.True(verdict.Accepted, verdict.Refusal);
        Assert.True(verdict.Finished);
        Assert.Equal((run.score, run.goldcds, run.stage), (verdict.Score, verdict.GoldCds, verdict.Stage));
        Assert.Equal((1, true), (verdict.FirstStage, verdict.StartedFromTitle));
        Assert.Null(verdict.DivergedAt);
    }

    /// <summary>
    /// Each row turns a good log into a bad one. Only the cut one uses the log it is given, keeping
    /// its first half; the empty array covers a log with no bytes.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Spoiled => new()
    {
        { "not a log", _ => "not a run log at all"u8.ToArray() },
        { "cut short", log => log[..(log.Length / 2)] },
        { "nothing", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public async Task A_log_that_does_not_read_is_refused_with_a_reason(string what, Func<byte[], byte[]> spoil)
    {
        var run = PlayedRun.Play(seed: 2);
        using var verifier = new RunVerifier(PlayedRun.Assets, workers: 1);

        var verdict = await verifier.VerifyAsync(spoil(run.log));

        Assert.False(verdict.Accepted, what);
        // The reason has to hold some text, since a refusal without one would tell the caller
        // nothing.
        Assert.False(string.IsNullOrWhiteSpace(verdict.Refusal));
        Assert.Equal(0, verdict.Score);
    }

    [Fact]
    public async Task A_log_longer_than_the_frame_cap_is_refused_and_one_that_stops_mid_run_is_played_to_its_end_as_unfinished()
    {
        // Both runs share seed and jumps, so the second follows the first frame for frame until it
        // stops 300 frames, or five seconds, before the end.
        var whole = PlayedRun.Play(seed: 4, jumpEvery: 37);
        // Stopped on the end screens, a few seconds before the name is submitted.
        var broken = PlayedRun.Play(seed: 4, jumpEvery: 37, stopAfter: (int)RunLogReader.Read(whole.log).frameCount - 300);
        using var capped = new RunVerifier(PlayedRun.Assets, workers: 1, maxFrames: 600);
        using var verifier = new RunVerifier(PlayedRun.Assets, workers: 1);

        Assert.Contains("more than the 600 allowed", (await capped.VerifyAsync(whole.log)).Refusal);
        Assert.True((await verifier.VerifyAsync(whole.log)).Finished);
        // Unfinished is not refused: the log is accepted and credited with what it reached. The
        // frame count is compared too, which shows that the play went on to the log's last frame.
        var unfinished = await verifier.VerifyAsync(broken.log);
        Assert.True(unfinished.Accepted, unfinished.Refusal);
        Assert.False(unfinished.Finished);
        Assert.True(broken.score > 0);
        Assert.Equal(
            (broken.score, broken.goldcds, broken.stage, RunLogReader.Read(broken.log).frameCount),
            (unfinished.Score, unfinished.GoldCds, unfinished.Stage, unfinished.Frames));
    }

    [Fact]
    public async Task The_log_so_far_taken_at_each_stage_end_plays_to_the_state_the_run_had_at_the_end_of_that_frame()
    {
        // Each entry pairs a log taken at a stage's end with the rules hash, score and gold CDs
        // read from the live run at that point.
        var soFar = new List<(byte[] log, ulong rules, int score, int goldcds)>();
        byte[]? taken = null;
        var run = new BotRun(seed: 11, carelessFromStage: 5, hand: (run, frame) =>
        {
            // Subscribed on the first frame only, as a handler added in each frame would take the
            // log many times over. The event comes while a frame is being played, so it just keeps
            // the log.
            if (frame == 1)
                run.master.stageEnded += () => taken = run.master.RunLogSoFar();
            // The next call of the hand reads the state once that frame is complete, which is the
            // state the log should play to. Clearing the log afterwards keeps it from being added
            // again in the following frame.
            if (taken is { } log)
                soFar.Add((log, RulesHash.Of(run.master), run.master.score, run.master.goldcds));
            taken = null;
        });
        using var verifier = new RunVerifier(PlayedRun.Assets, workers: 1);

        // These two guard the loop below: with no stage ends it would check nothing, and with no
        // gold CDs it would only compare zeros.
        Assert.True(soFar.Count >= 4, $"only {soFar.Count} stage ends");
        Assert.Contains(soFar, s => s.goldcds > 0);
        foreach (var (log, rules, score, goldcds) in soFar)
        {
            var verdict = await verifier.VerifyAsync(log);
            Assert.Equal((score, goldcds, false), (verdict.Score, verdict.GoldCds, verdict.Finished));
            var replay = Ruv.Content.Replays.RunReplay.Begin(RunLogReader.Read(log), PlayedRun.Assets);
            while (replay.player.Step())
            {
            }
            // Score and gold CDs could agree by chance, so the hash of the replayed master is held
            // against the live one as well.
            Assert.Equal(rules, RulesHash.Of(replay.master));
        }
        Assert.True((await verifier.VerifyAsync(run.log)).Finished);
    }

    /// <summary>
    /// The last row adds one to the bits of 1/60f, which gives the next larger float, about
    /// 0.000000002 s more. It shows that the frame time is compared exactly and not within a
    /// tolerance.
    /// </summary>
    public static TheoryData<string, float> OtherFrameTimes => new()
    {
        { "1/800 s", 1 / 800f },
        { "1/30 s", 1 / 30f },
        { "one step off 1/60 s", BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1 / 60f) + 1) },
    };

    [Theory]
    [MemberData(nameof(OtherFrameTimes))]
    public async Task A_log_at_any_frame_time_but_a_sixtieth_of_a_second_is_refused_and_credits_nothing(string what, float frameTime)
    {
        var run = PlayedRun.Play(seed: 6, jumpEvery: 37);
        using var verifier = new RunVerifier(PlayedRun.Assets, workers: 1);

        var verdict = await verifier.VerifyAsync(LogSurgery.WithFrameTime(run.log, frameTime));

        // Comparing with true makes a missing refusal fail here, with the message, instead of
        // passing as null.
        Assert.True(verdict.Refusal?.Contains("a run is played at 1/60 s a frame") == true, $"{what}: {verdict.Refusal}");
        Assert.Equal((0, 0, false), (verdict.Score, verdict.GoldCds, verdict.Finished));
    }

    /// <summary>
    /// The logs are given as functions, so a run is played only when its test calls for it and not
    /// while the cases are listed. Each row ends with a part of the refusal expected, so a log
    /// refused for some other reason fails the test.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> LogsNoPlayerMakes => new()
    {
        {
            "a character typed in every frame of the minigames",
            () => new BotRun(seed: 3, carelessFromStage: 3, hand: (run, _) =>
            {
                if (run.world.activeSceneName == SceneNames.Minigame)
                    run.world.inputFeed.Type('x');
            }).log,
            "faster than any keyboard repeats"
        },
        { "the advertisement ready and not, twice a second", () => PlayedRun.Play(seed: 2, flappingAds: true).log, "the game's advertising cannot make" },
        {
            "frames after the run's submission",
            () => { var log = PlayedRun.Play(seed: 2).log; return LogSurgery.WithFrameCount(log, RunLogReader.Read(log).frameCount + 60); },
            "goes on after its run was submitted"
        },
    };

    [Theory]
    [MemberData(nameof(LogsNoPlayerMakes))]
    public async Task A_log_holding_what_no_player_makes_is_refused_and_credits_nothing(string what, Func<byte[]> log, string reason)
    {
        using var verifier = new RunVerifier(PlayedRun.Assets, workers: 1);

        var verdict = await verifier.VerifyAsync(log());

        Assert.True(verdict.Refusal?.Contains(reason) == true, $"{what}: {verdict.Refusal}");
        Assert.Equal((0, 0, false), (verdict.Score, verdict.GoldCds, verdict.Finished));
    }

    /// <summary>
    /// Plays one log four times: within its budget, with no CPU time allowed, with a token
    /// cancelled beforehand, and with one cancelled on the way. Only the first may be credited.
    /// </summary>
    [Fact]
    public void A_play_over_its_cpu_budget_stops_with_that_reason_and_one_cancelled_says_so_not_refused_for_what_it_holds()
    {
        var (log, _) = CorpusFiles.Load(CorpusRuns.Named("long-run"));
        var honest = HonestCost.Of(PlayedRun.Assets).Budget(RunVerifier.DefaultMaxFrames);
        // With both allowances at zero, any CPU time spent is already too much.
        var starved = honest with { CpuToBegin = TimeSpan.Zero, CpuPerFrame = TimeSpan.Zero };

        var played = RunSimulation.Play(log, PlayedRun.Assets, honest, CancellationToken.None);
        var over = RunSimulation.Play(log, PlayedRun.Assets, starved, CancellationToken.None);
        var cancelled = RunSimulation.Play(log, PlayedRun.Assets, honest, new CancellationToken(canceled: true));
        // The five milliseconds count from this line, so the source is made right before the play
        // it is to interrupt.
        using var going = new CancellationTokenSource(TimeSpan.FromMilliseconds(5));
        var goneAway = RunSimulation.Play(log, PlayedRun.Assets, honest, going.Token);

        Assert.True(played.Accepted, played.Refusal);
        Assert.StartsWith("The run's play went over its budget", over.Refusal);
        // Going over the budget and being cancelled are kept apart, so a caller can tell a costly
        // log from a play that was called off.
        Assert.False(over.Cancelled);
        Assert.Equal((true, 0L), (cancelled.Cancelled, cancelled.Frames));
        Assert.True(goneAway.Cancelled, goneAway.Refusal);
        // It must have stopped at least one frame short of the full play, so the log has to be
        // long enough to outlast the timer.
        Assert.InRange(goneAway.Frames, 0, played.Frames - 1);
        Assert.All([over, cancelled, goneAway], v => Assert.Equal((false, 0, 0), (v.Accepted, v.Score, v.GoldCds)));
    }

    [Fact]
    public async Task Many_runs_verified_at_once_on_a_few_workers_each_get_their_own_verdict()
    {
        var runs = new[] { 21, 22, 23 }.Select(seed => PlayedRun.Play(seed, jumpEvery: 41)).ToArray();
        using var verifier = new RunVerifier(PlayedRun.Assets, workers: 2);

        // Nine requests go to two workers, so some must wait. Request i takes run i % 3: requests
        // 0, 3 and 6 all verify seed 21.
        var verdicts = await Task.WhenAll(Enumerable.Range(0, 9).Select(i => verifier.VerifyAsync(runs[i % 3].log)));

        // WhenAll keeps the order of the requests, so verdict i belongs to run i % 3, and a
        // verdict mixed up between workers shows as a wrong score.
        for (var i = 0; i < verdicts.Length; i++)
            Assert.Equal((runs[i % 3].score, runs[i % 3].goldcds), (verdicts[i].Score, verdicts[i].GoldCds));
    }
}
