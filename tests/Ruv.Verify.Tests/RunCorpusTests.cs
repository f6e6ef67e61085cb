/*
 * Plays the stored corpus again and compares each outcome with its sidecar. The theory takes its
 * run names from CorpusRuns, loads log and expectation through CorpusFiles, then steps a RunReplay
 * to its end while RunCoverage and TurnedAreas watch the replay's world. The fact reads just the
 * sidecars, so it checks what the recordings cover without playing anything.
 */
using Ruv.Content.Replays;
using Ruv.Engine.Recording;
using Ruv.Game.Core;
using Ruv.Game.Minigames;

namespace Ruv.Verify.Tests;

/// <summary>
/// The determinism guard: every recorded run of the corpus plays again, in a fresh world, to the score, gold CDs,
/// stage and frames it was recorded with, through the same scenes, with every rules hash of its log agreeing and no
/// trigger area ever on a turned transform.
/// </summary>
public class RunCorpusTests
{
    private const int AreaCheckEvery = 30;

    private static string WhatToDo =>
        "A rule change that alters a run changes the corpus on purpose: raise RulesVersion in src/Ruv.Game/core/RunLogNames.cs, " +
        $"then record the corpus again with {CorpusFiles.RemakeCommand} and commit it.";

    public static TheoryData<string> Names => [.. CorpusRuns.All.Select(run => run.name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_recorded_run_plays_again_to_its_score_cds_stage_and_every_rules_hash(string name)
    {
        var (bytes, expected) = CorpusFiles.Load(CorpusRuns.Named(name));
        var log = RunLogReader.Read(bytes);
        RunReplay replay;
        try
        {
            replay = RunReplay.Begin(log, PlayedRun.Assets);
        }
        catch (RunLogException e)
        {
            throw new Xunit.Sdk.XunitException($"The run '{name}' cannot be played: {e.Message}\n{WhatToDo}");
        }
        // Coverage subscribes to the world's events and notes the scene already active, so it must
        // exist before the first Step or early entries would be missing.
        var coverage = new RunCoverage(replay.world);
        string? turned = null;
        while (replay.player.Step())
        {
            // Coverage is told of each frame, but the area search walks the world's objects and so
            // runs at frames 30, 60, 90 and so on. The ??= keeps the first find and ends further
            // searching.
            coverage.AfterFrame();
            if (replay.player.frame % AreaCheckEvery == 0)
                turned ??= TurnedAreas.Find(replay.world);
        }

        var master = replay.master;
        var played = new CorpusExpectation(master.score, master.goldcds, master.stage, replay.player.frame, coverage.covers);
        // SequenceEqual makes order count: the same scenes met in another order fail the run.
        var same = replay.player.divergedAt is null && master.runSubmittedFlag
            && (played.score, played.goldCds, played.stage, played.frames) == (expected.score, expected.goldCds, expected.stage, expected.frames)
            && played.covers.SequenceEqual(expected.covers);
        Assert.True(same,
            $"The run '{name}' played differently: recorded {Describe(expected)}; played now {Describe(played)}, " +
            (master.runSubmittedFlag ? "submitted" : "not submitted") +
            (replay.player.divergedAt is { } frame ? $", its rules hash first differed at frame {frame}" : ", every rules hash agreed") +
            $".\n{WhatToDo}");
        // Integer division counts whole intervals: a log two and a half intervals long must hold 2
        // checkpoints. A log short of them would have fewer hashes to disagree with.
        Assert.Equal(log.frameCount / RunLogNames.CheckpointEvery, log.checkpoints.Count);
        Assert.True(turned is null, $"The run '{name}' has a trigger area on a turned transform: {turned}.");
    }

    [Fact]
    public void The_corpus_together_covers_every_minigame_the_comics_a_death_in_each_kind_of_stage_a_respawn_after_the_ad_and_a_long_run()
    {
        var sidecars = CorpusFiles.Sidecars().ToArray();
        var covered = sidecars.SelectMany(s => s.covers).ToArray();

        foreach (var title in MinigameMaster.Titles)
            Assert.Contains($"minigame {title}", covered);
        // These are prefixes because a stage number may follow. "death in stage " does not match
        // "death in boss stage 10", so both kinds must occur.
        foreach (var kind in new[] { "comic before stage ", "boss stage ", "death in stage ", "death in boss stage ", "respawn after the ad" })
            Assert.Contains(covered, what => what.StartsWith(kind, StringComparison.Ordinal));
        Assert.Contains(sidecars, s => s.stage >= 21);
    }

    private static string Describe(CorpusExpectation run) =>
        $"score {run.score}, {run.goldCds} gold CDs, stage {run.stage}, {run.frames} frames, through [{string.Join(", ", run.covers)}]";
}
