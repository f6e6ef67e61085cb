/*
 * Checks that DesktopReplays turns down a run it cannot start from: Play returns false, nothing is
 * showing and the log gives the reason.
 */
using Ruv.Desktop.Services;
using Ruv.Engine.Graphics;
using Ruv.Engine.Logging;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;

namespace Ruv.Desktop.Tests.Services;

public sealed class DesktopReplaysTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-replays-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_run_whose_header_does_not_say_how_it_began_is_not_shown_and_the_reason_is_logged()
    {
        var replays = new DesktopReplays(new BestRunFile(Path.Combine(folder, BestRunFile.FileName), log), new AssetLibrary(), log);
        // The recorder is finished without being told how the run began, so the log is well formed
        // but lacks what a replay needs to start.
        var headerless = new RunRecorder(new World(new WorldOptions()), 1, rulesVersion: 1).Finish();

        Assert.False(replays.Play(headerless));
        Assert.Null(replays.showing);
        Assert.Contains(log.all, line => line.StartsWith("ERROR A run cannot be shown", StringComparison.Ordinal));
    }
}
