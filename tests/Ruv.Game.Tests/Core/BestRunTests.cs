using Ruv.Engine.Preferences;
using Ruv.Engine.Services;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Core;

/// <summary>A submitted run that beats the personal best hands its log to the replays as the player's best run.</summary>
public class BestRunTests
{
    [Theory]
    [InlineData(0, null, 500, true)]
    [InlineData(900, null, 500, false)]
    [InlineData(500, null, 500, false)]
    // Offline the personal best stays as it was: the run must also beat the one kept.
    [InlineData(0, 800, 500, false)]
    [InlineData(0, 300, 500, true)]
    // A kept run of other rules can no longer be watched: a new best takes its place whatever it scored.
    [InlineData(0, 800, 500, true, RunLogNames.RulesVersion - 1)]
    public void A_run_is_kept_only_when_it_beats_the_personal_best_and_the_kept_run(int personalBest, int? keptScore, int score, bool kept,
        int keptRules = RunLogNames.RulesVersion)
    {
        var prefs = new MemoryPreferenceStorage();
        var stored = new Dictionary<string, int> { ["RuvPersonalBest"] = personalBest };
        var replays = new FakeReplays();
        if (keptScore is { } earlier)
        {
            stored["RuvBestRunScore"] = earlier;
            replays.bestRun = FakeReplays.Log(keptRules);
        }
        prefs.Save(stored);
        var game = new GameWorld(preferences: prefs, services: new PlatformServices { replays = replays });
        game.master.BeginRun(game.master.NextRunStart());
        game.GoTo(SceneNames.Run);
        game.Step(30);

        game.master.ArrangeRun().score = score;
        game.master.SubmitRun("");

        Assert.Equal(kept, replays.kept.Count == 1);
        if (kept)
        {
            Assert.Same(game.master.lastRunLog, replays.kept[0]);
            Assert.Equal(score, game.world.prefs.GetInt("RuvBestRunScore", 0));
        }
    }

    [Fact]
    public void A_kept_score_whose_run_is_gone_does_not_stop_the_next_best_run_from_being_kept()
    {
        var prefs = new MemoryPreferenceStorage();
        prefs.Save(new Dictionary<string, int> { ["RuvBestRunScore"] = 800 });
        var replays = new FakeReplays();
        var game = new GameWorld(preferences: prefs, services: new PlatformServices { replays = replays });
        game.master.BeginRun(game.master.NextRunStart());
        game.GoTo(SceneNames.Run);

        game.master.ArrangeRun().score = 500;
        game.master.SubmitRun("");

        Assert.Single(replays.kept);
    }
}
