namespace Ruv.Verify.Tests;

/// <summary>The recorded runs that guard the rules: together a death in a run stage and in a boss stage, every minigame, the comics, a respawn after the advertisement and a long run.</summary>
internal static class CorpusRuns
{
    public static CorpusRun[] All { get; } =
    [
        new("stage-5-death", seed: 3, firstStage: 1, carelessFromStage: 5, adReady: false),
        new("boss-death", seed: 7, firstStage: 10, carelessFromStage: 10, adReady: false),
        new("ad-respawn", seed: 5, firstStage: 1, carelessFromStage: 2, adReady: true),
        new("long-run", seed: 11, firstStage: 1, carelessFromStage: 21, adReady: false),
    ];

    public static CorpusRun Named(string name) => All.Single(run => run.name == name);
}
