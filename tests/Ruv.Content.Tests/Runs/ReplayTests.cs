/*
 * Records whole runs with a scripted player and checks that their logs replay to the same result,
 * or are refused when the rules differ. HopelessRun supplies the log and the final figures, also
 * to the overlay test. RunLogReader parses the bytes, RunReplay.Begin builds a world from them,
 * and the player is stepped until it reports the end.
 */
using Ruv.Content.Replays;
using Ruv.Content.Tests.Scenes;
using Ruv.Engine.Input;
using Ruv.Engine.Recording;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Content.Tests.Runs;

public class ReplayTests
{
    /// <summary>
    /// A run from START in which the hero never jumps: Enter now and then presses through the comic and the
    /// end screens until the run is over. The log and what the run scored.
    /// </summary>
    internal static (byte[] log, int score, int goldcds, int stage) HopelessRun(int seed)
    {
        var game = new ContentWorld(SceneNames.Title, seed: seed);
        game.runner.Step(30);
        game.world.objects.all.Select(o => o.GetComponent<Title>()).First(t => t is not null)!.ButtonGo();
        for (var frame = 0; !game.master.runSubmittedFlag; frame++)
        {
            // At 60 frames a second this is 18,000 frames, a stop for a run that would otherwise
            // loop for ever.
            Assert.True(frame < 60 * 60 * 5, "the run did not end within five minutes");
            // Enter goes down at frames 0, 90, 180 and so on, and up five frames later. The
            // release matters, since a key held down would not give a new press.
            if (frame % 90 == 0)
                game.world.inputFeed.KeyDown(Key.Enter);
            if (frame % 90 == 5)
                game.world.inputFeed.KeyUp(Key.Enter);
            game.runner.Step();
        }
        // The log is read after the submitted flag is set, when the finished run has left it on
        // the master.
        return (game.master.lastRunLog!, game.master.score, game.master.goldcds, game.master.stage);
    }

    [Fact]
    public void A_bot_run_played_again_from_its_log_ends_with_the_same_score_cds_and_stage_and_every_hash_agrees()
    {
        var (bytes, score, goldcds, stage) = HopelessRun(seed: 11);
        var replay = RunReplay.Begin(RunLogReader.Read(bytes), ContentWorld.SharedAssets);
        // The body is empty because Step does the work and returns false at the end of the log.
        while (replay.player.Step()) { }

        Assert.Null(replay.player.divergedAt);
        Assert.True(replay.master.runSubmittedFlag);
        Assert.Equal((score, goldcds, stage), (replay.master.score, replay.master.goldcds, replay.master.stage));
        // A score above zero keeps the comparison from passing on two runs in which nothing
        // happened.
        Assert.True(score > 0);
    }

    [Fact]
    public void A_log_of_other_rules_says_it_cannot_be_played()
    {
        var (bytes, _, _, _) = HopelessRun(seed: 3);
        // This log is parsed before the bytes change, so it still shows the version that the
        // recorder wrote.
        var log = RunLogReader.Read(bytes);
        bytes[6] ^= 0x7f;

        // Reading and starting are both inside the lambda, so a refusal at either stage counts.
        var error = Assert.Throws<RunLogException>(() => RunReplay.Begin(RunLogReader.Read(bytes), ContentWorld.SharedAssets));
        Assert.Contains("cannot play it", error.Message);
        Assert.Equal(RunLogNames.RulesVersion, log.rulesVersion);
    }
}
