using System.Text.Json;
using Ruv.Engine.Recording;
using Ruv.Game.Backend;
using Ruv.Game.Core;

namespace Ruv.Game.Menus;

// Watching recorded runs: the player's own best, kept on this device, and any board row whose run the backend keeps.
public sealed partial class Title
{
    public const string OlderRun = "THIS RUN WAS PLAYED WITH AN OLDER VERSION OF THE GAME AND CANNOT BE SHOWN.";
    public const string NewerRun = "THIS RUN WAS PLAYED WITH A NEWER VERSION OF THE GAME: UPDATE TO WATCH IT.";
    public const string RunCannotBeShown = "THIS RUN CANNOT BE SHOWN: ITS RECORDING DOES NOT READ.";
    public const string RunNotKept = "THIS RUN IS NO LONGER KEPT ON THE SERVER.";
    public const string RunNotFetched = "THE RUN COULD NOT BE FETCHED. PLEASE TRY AGAIN LATER.";
    public const string FetchingRun = "FETCHING THE RUN...";
    /// <summary>The backend's failure message for a run it does not keep.</summary>
    public const string NoSuchRun = "No such run.";

    private bool fetchingRun;

    public void ButtonWatchBest()
    {
        Click();
        if (world.services.replays.bestRun is { } log)
            Watch(log);
    }

    /// <summary>A board row's run: fetched from the backend, then shown.</summary>
    public void ButtonWatchRun(string runId)
    {
        Click();
        if (fetchingRun || master.oldVersion || AWSMaster.Find(world) is not { } backend)
            return;
        fetchingRun = true;
        ShowReplayNotice(FetchingRun);
        backend.GetRun(runId, OnRun);
    }

    public void OnRun(LambdaResponse? reply)
    {
        fetchingRun = false;
        // An answer that comes once the title has gone (a run was started meanwhile) is too late to show.
        if (!isActiveAndEnabled)
            return;
        if (reply is not { success: true })
        {
            ShowReplayNotice(reply?.message == NoSuchRun ? RunNotKept : RunNotFetched);
            return;
        }
        byte[] log;
        try
        {
            log = Convert.FromBase64String(CloudJson.Content<AwsResponseGetRun>(reply)?.log ?? "");
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            world.log.Error($"** The run's reply does not read: {e.Message}");
            ShowReplayNotice(RunCannotBeShown);
            return;
        }
        Watch(log);
    }

    /// <summary>
    /// Shows the run if this game plays it the way it was played; a log of other rules, or one that does not
    /// read, is never played: the notice says why.
    /// </summary>
    public void Watch(byte[] bytes)
    {
        if (master.transitionInProgress)
            return;
        RunLog log;
        try
        {
            log = RunLogReader.Read(bytes);
        }
        catch (RunLogException e)
        {
            // A log of another version's form is no damage: that version can show it.
            if (RunLogReader.FormatVersionOf(bytes) is > 0 and var format && format != RunLog.FormatVersion)
            {
                ShowReplayNotice(format < RunLog.FormatVersion ? OlderRun : NewerRun);
                return;
            }
            world.log.Error($"A run cannot be shown: {e.Message}");
            ShowReplayNotice(RunCannotBeShown);
            return;
        }
        if (log.rulesVersion != RunLogNames.RulesVersion)
        {
            ShowReplayNotice(log.rulesVersion < RunLogNames.RulesVersion ? OlderRun : NewerRun);
            return;
        }
        if (world.services.replays.Play(log))
            replayNotice?.gameObject.SetActive(false);
        else
            ShowReplayNotice(RunCannotBeShown);
    }

    private void ShowReplayNotice(string line)
    {
        if (replayNotice is null)
            return;
        replayNotice.text = line;
        replayNotice.gameObject.SetActive(true);
    }
}
