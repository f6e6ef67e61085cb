using Ruv.Content;
using Ruv.Engine.Graphics;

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
        var renderMusic = GameContent.Fill(library, cacheDirectory: null);
        foreach (var texture in library.allTextures)
            texture.ReleasePixels();
        using var verifier = new RunVerifier(library, workers: 2);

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

    [Theory]
    [InlineData(5, 0)]
    [InlineData(8, 37)]
    public async Task A_played_run_is_credited_with_what_it_showed(int seed, int jumpEvery)
    {
        var run = PlayedRun.Play(seed, jumpEvery);
        using var verifier = new RunVerifier(PlayedRun.Assets, workers: 2);

        var verdict = await verifier.VerifyAsync(run.log);

        Assert.True(verdict.Accepted, verdict.Refusal);
        Assert.Equal((run.score, run.goldcds, run.stage), (verdict.Score, verdict.GoldCds, verdict.Stage));
        Assert.Equal((1, true), (verdict.FirstStage, verdict.StartedFromTitle));
        Assert.Null(verdict.DivergedAt);
    }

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
        Assert.False(string.IsNullOrWhiteSpace(verdict.Refusal));
        Assert.Equal(0, verdict.Score);
    }

    [Fact]
    public async Task A_log_longer_than_the_frame_cap_and_one_that_stops_mid_run_are_refused()
    {
        var whole = PlayedRun.Play(seed: 4);
        var broken = PlayedRun.Play(seed: 4, stopAfter: 900);
        using var capped = new RunVerifier(PlayedRun.Assets, workers: 1, maxFrames: 600);
        using var verifier = new RunVerifier(PlayedRun.Assets, workers: 1);

        Assert.False((await capped.VerifyAsync(whole.log)).Accepted);
        var unfinished = await verifier.VerifyAsync(broken.log);
        Assert.False(unfinished.Accepted);
        Assert.Contains("does not end", unfinished.Refusal);
    }

    [Fact]
    public async Task Many_runs_verified_at_once_on_a_few_workers_each_get_their_own_verdict()
    {
        var runs = new[] { 21, 22, 23 }.Select(seed => PlayedRun.Play(seed, jumpEvery: 41)).ToArray();
        using var verifier = new RunVerifier(PlayedRun.Assets, workers: 2);

        var verdicts = await Task.WhenAll(Enumerable.Range(0, 9).Select(i => verifier.VerifyAsync(runs[i % 3].log)));

        for (var i = 0; i < verdicts.Length; i++)
            Assert.Equal((runs[i % 3].score, runs[i % 3].goldcds), (verdicts[i].Score, verdicts[i].GoldCds));
    }
}
