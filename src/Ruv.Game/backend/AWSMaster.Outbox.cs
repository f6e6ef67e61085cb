using Ruv.Game.Core;

namespace Ruv.Game.Backend;

// The outbox's gameovers go out one at a time, oldest first, each again until the backend has it.
public sealed partial class AWSMaster
{
    /// <summary>The least and the most a busy backend's gameover waits before it goes again.</summary>
    private static readonly TimeSpan MinBusyWait = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MaxBusyWait = TimeSpan.FromMinutes(5);

    /// <summary>The backend was too busy for the oldest gameover: it and those after it wait until it goes again.</summary>
    private bool waitingOutBusy;

    /// <summary>
    /// Sends the oldest waiting gameover, and the next once it has left the outbox (credited, or given up). One
    /// that stays stops the round: it and those after it wait for the next call, and whoever waits for their
    /// answers hears nothing now. One the backend was too busy to take goes again once the wait it asked for is
    /// over, and those after it wait for it. A ticket asked for meanwhile goes once the round is over.
    /// </summary>
    private void SendWaitingGameover()
    {
        if (sendingGameover || waitingOutBusy || outbox.NextWaiting() is not { } entry)
            return;
        sendingGameover = true;
        entry.sending = true;
        client.InvokeLambda(entry.request!, GameoverFunction, reply =>
        {
            entry.sending = false;
            sendingGameover = false;
            var left = false;
            if (reply is { success: true })
            {
                outbox.Confirmed(entry);
                left = true;
                if (entry.request!.log is not null)
                    world.log.Info($"** A run's settle is credited ({entry.request.new_money} gold CDs claimed); the balance is {(Balance.Of(reply) is { } money ? money : "not told")}.");
            }
            else if (reply is { retryAfter: { } wait })
                WaitOutBusy(wait);
            else if (reply is not null)
                left = outbox.Refused(entry, reply.message);
            if (world.kept.Find<Master>() is { } master)
                TakeBalance(master, reply);
            entry.Answer(reply);
            if (left)
                SendWaitingGameover();
            else
                outbox.ForEachWaiting(waiting => waiting.Answer(null));
            AskTicketWhenFree();
        });
    }

    /// <summary>A credited gameover's balance is the player's; a repeat answers an older one, which may be out of date.</summary>
    private static void TakeBalance(Master master, LambdaResponse? reply)
    {
        if (reply is { success: true } && !Balance.Repeated(reply) && Balance.Of(reply) is { } money)
            master.SetBalance(money);
    }

    /// <summary>
    /// A busy backend changed nothing and refused nothing: the gameover stays as it is, uncounted, and goes out
    /// again once the wait is over (at least a second, at most five minutes, whatever the backend asked for).
    /// </summary>
    private void WaitOutBusy(TimeSpan wait)
    {
        waitingOutBusy = true;
        var clamped = TimeSpan.FromTicks(Math.Clamp(wait.Ticks, MinBusyWait.Ticks, MaxBusyWait.Ticks));
        _ = Task.Delay(clamped).ContinueWith(_ => world.mainThread.Post(() =>
        {
            waitingOutBusy = false;
            SendWaitingGameover();
            AskTicketWhenFree();
        }), TaskScheduler.Default);
    }
}
