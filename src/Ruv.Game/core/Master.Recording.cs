using Ruv.Engine.Recording;

namespace Ruv.Game.Core;

// Every run is recorded at the input feed from its first scene on, so that it can be played again exactly:
// by the backend to prove its score, and by anyone who wants to watch it.
public sealed partial class Master
{
    private RunRecorder? recorder;

    /// <summary>Set in a world that plays a recorded run back: it records nothing and checks the log's hashes instead.</summary>
    public bool replaying => authored.firstRun is not null;

    /// <summary>The player of a replayed run, checking its hashes as the run goes.</summary>
    private RunPlayer? replay;

    /// <summary>The log of the run submitted last, or null when none was recorded.</summary>
    public byte[]? lastRunLog { get; private set; }

    /// <summary>The run was submitted: its score and gold CDs are final.</summary>
    public bool runSubmittedFlag { get; private set; }

    private void StartRecording(RunStart start, string firstScene)
    {
        runSubmittedFlag = false;
        recorder?.Finish();
        recorder = null;
        if (replaying)
            return;
        // Every action is known to the control table first, so the log keeps the keys of each.
        world.controls.Add(GameControls.All);
        recorder = new RunRecorder(world, start.seed, RunLogNames.RulesVersion);
        recorder.SetHeaderValue(RunLogNames.Stage, start.stage);
        recorder.SetHeaderValue(RunLogNames.Decoration, start.previousDecoration);
        recorder.SetHeaderValue(RunLogNames.Minigames, RunLogNames.PackMinigames(start.minigamesLeft));
        recorder.SetHeaderValue(RunLogNames.FirstScene, Array.IndexOf(RunLogNames.Scenes, firstScene));
        recorder.SetHeaderValue(RunLogNames.OldVersion, start.oldVersion ? 1 : 0);
        recorder.SetHeaderValue(RunLogNames.ThroughWipe, transitionInProgress ? 1 : 0);
    }

    /// <summary>
    /// A run that beats the personal best is kept as the player's best run, offline too. Offline the personal
    /// best itself stays as it was, so the run must also beat the one kept before it, unless that one can no
    /// longer be played (it was recorded under other rules).
    /// </summary>
    private void KeepBestRun()
    {
        if (lastRunLog is not { } log || score <= prefsPreviousScore)
            return;
        var replays = world.services.replays;
        if (replays.bestRun is { } kept && PlaysUnderTheseRules(kept) && score <= world.prefs.GetInt(PrefKeys.BestRunScore, 0))
            return;
        replays.KeepBest(log);
        world.prefs.SetInt(PrefKeys.BestRunScore, score);
    }

    private static bool PlaysUnderTheseRules(byte[] log)
    {
        try
        {
            return RunLogReader.Read(log).rulesVersion == RunLogNames.RulesVersion;
        }
        catch (RunLogException)
        {
            return false;
        }
    }

    /// <summary>The run is a recorded one played back: this player checks its hashes as the run goes.</summary>
    public void CheckAgainst(RunPlayer player) => replay = player;

    /// <summary>A service told the game something that changes the run; the log keeps it for the replay.</summary>
    public void NoteServiceEvent(int kind, long value) => recorder?.AddServiceEvent(kind, value);

    /// <summary>The run's log up to now, and the recording goes on; null when nothing is being recorded.</summary>
    public byte[]? RunLogSoFar() => RunLogSnapshot() is { } soFar ? RunLogWriter.Write(soFar) : null;

    /// <summary>
    /// The run's log up to now, not yet written out, and the recording goes on; null when nothing is being
    /// recorded. Writing a long run's log takes milliseconds: <see cref="RunLogWriter"/> can do it off the game's thread.
    /// </summary>
    public RunLog? RunLogSnapshot() => recorder?.LogSoFar();

    /// <summary>The run's log up to now, and the recording ends; null when nothing was recorded.</summary>
    public byte[]? FinishRecording()
    {
        if (recorder is null)
            return null;
        var log = recorder.Finish();
        recorder = null;
        return RunLogWriter.Write(log);
    }

    // The rules' state goes into the log every few seconds, so a replay can tell where it went another way.
    private void Checkpoint()
    {
        if (recorder is { } live && live.frame > 0 && live.frame % RunLogNames.CheckpointEvery == 0)
            live.AddCheckpoint(RulesHash.Of(this));
        else if (replay is { } played && played.frame > 0 && played.frame % RunLogNames.CheckpointEvery == 0)
            played.Checkpoint(RulesHash.Of(this));
    }
}
