using Ruv.Engine.Recording;
using Ruv.Game.Core;

namespace Ruv.Game.Backend;

// A run's gold CDs: reported at each stage end, and settled once by the run's log however the run ends.
public sealed partial class AWSMaster
{
    /// <summary>The request id of the run in play's settle, made as the run began.</summary>
    private string? settleRequestId;
    /// <summary>The run in play's settle is held in the outbox: from its first stage end on, the run settles however it ends.</summary>
    private bool settleHeld;

    /// <summary>A run began: its settle gets its request id, and the next run's ticket is asked for.</summary>
    private void BeginRun()
    {
        settleRequestId = Guid.NewGuid().ToString("N");
        settleHeld = false;
        FetchRunTicket();
    }

    /// <summary>
    /// The stage is over: its gold CDs are reported (the report credits nothing, but puts the run in play), and
    /// the run's settle is held with the log so far, in case the game ends before the run does.
    /// </summary>
    private void EndStage()
    {
        var master = followed!;
        if (master.oldVersion || master.playerId.Length == 0)
            return;
        if (master.goldcdsPerLevel > 0)
            AwsGameover(GameoverRequest(master, "", 0, master.goldcdsPerLevel) with { ticket = TicketOf(master) }, _ => { });
        if (Settle(master, "", 0) is not { } settle || master.RunLogSnapshot() is not { } soFar)
            return;
        settleHeld = true;
        var heldFor = settleRequestId;
        // A long run's log takes milliseconds to write: it is written beside the game, and held once it is.
        _ = Task.Run(() => RunLogWriter.Write(soFar)).ContinueWith(written => world.mainThread.Post(() =>
        {
            if (written.Exception is { } failure)
                world.log.Error($"** The run's settle could not be held: {failure.GetBaseException().Message}");
            // A run that has ended meanwhile has put its settle in the held one's place for good.
            else if (settleRequestId == heldFor)
                outbox.Hold(settle with { log = Convert.ToBase64String(written.Result) });
        }), TaskScheduler.Default);
    }

    /// <summary>
    /// The run is submitted: its settle, with the whole log, the name and the score, takes the held one's place;
    /// the title comes once the backend has answered, or the call failed. A run without a ticket sends its score
    /// and its last stage's gold CDs as a claim.
    /// </summary>
    private void SubmitRun(string name)
    {
        var master = followed!;
        if (Ending(master, name, master.score) is { } settle)
        {
            outbox.Release(settle).answered = _ => master.Restart();
            SendWaitingGameover();
        }
        else if (name.Length > 0 || master.goldcdsPerLevel > 0)
        {
            var claim = GameoverRequest(master, name, master.score, master.goldcdsPerLevel) with
            {
                log = master.lastRunLog is { } log ? Convert.ToBase64String(log) : null,
            };
            AwsGameover(claim, _ => master.Restart());
        }
        else
            master.Restart();
        settleRequestId = null;
    }

    /// <summary>The run ended without its submission: it settles by its log so far, which goes out at once.</summary>
    private void SettleRun()
    {
        var master = followed!;
        if (!master.oldVersion && master.playerId.Length > 0 && Ending(master, "", 0) is { } settle)
        {
            outbox.Release(settle);
            SendWaitingGameover();
        }
        settleRequestId = null;
    }

    /// <summary>
    /// The ended run's settle by its whole log (with the name and the score when it was submitted); none for a
    /// run that ended before any stage end with nothing to settle (no name, no gold CD): it never held one.
    /// </summary>
    private AwsRequestGameover? Ending(Master master, string name, int score)
    {
        var nothingToSettle = !settleHeld && name.Length == 0 && master.goldcds == 0;
        if (nothingToSettle || master.lastRunLog is not { } log || Settle(master, name, score) is not { } settle)
            return null;
        return settle with { log = Convert.ToBase64String(log) };
    }

    /// <summary>
    /// The run's settle, still without its log: its ticket, its whole count of gold CDs and its settle's request
    /// id; null for a run with no ticket to settle by.
    /// </summary>
    private AwsRequestGameover? Settle(Master master, string name, int score) =>
        settleRequestId is null || TicketOf(master) is not { } ticket
            ? null
            : GameoverRequest(master, name, score, master.goldcds) with { ticket = ticket, request_id = settleRequestId };

    /// <summary>The backend's ticket for the run in play, if it has one.</summary>
    private static string? TicketOf(Master master) => master.runStart is { ticket.Length: > 0 } start ? start.ticket : null;
}
