using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Game.Core;

namespace Ruv.Game.Tests.Support;

/// <summary>Replays that remember what they were asked to show and keep; <see cref="canPlay"/> says whether showing works.</summary>
internal sealed class FakeReplays : IRunReplays
{
    public readonly List<RunLog> played = [];
    public readonly List<byte[]> kept = [];
    public bool canPlay = true;

    public byte[]? bestRun { get; set; }

    public void KeepBest(byte[] log)
    {
        kept.Add(log);
        bestRun = log;
    }

    public bool Play(RunLog log)
    {
        played.Add(log);
        return canPlay;
    }

    /// <summary>The bytes of an empty run recorded under these rules.</summary>
    public static byte[] Log(int rulesVersion = RunLogNames.RulesVersion, int seed = 1) =>
        RunLogWriter.Write(new RunRecorder(new World(new WorldOptions()), seed, rulesVersion).Finish());
}
