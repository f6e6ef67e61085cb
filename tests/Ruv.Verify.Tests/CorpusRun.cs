namespace Ruv.Verify.Tests;

/// <summary>
/// How one run of the corpus is recorded: the bot plays the real game from <paramref name="seed"/>, from the
/// title (stage 1) or straight from a run stage, and stops trying from <paramref name="carelessFromStage"/>.
/// </summary>
public sealed record CorpusRun(string name, int seed, int firstStage, int carelessFromStage, bool adReady)
{
    public override string ToString() => name;
}
