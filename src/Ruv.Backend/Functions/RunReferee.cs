using Ruv.Backend.Storage;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Functions;

/// <summary>
/// Checks a gameover's run ticket and the run it names, and plays its log: within a budget of frames from the
/// ticket's age, one play of a player at a time on this server, and stopped when the client goes away.
/// </summary>
internal sealed class RunReferee(IRunVerifier? verifier, RunTickets tickets, RunRules rules, TimeProvider clock)
{
    private readonly PlaysInFlight inFlight = new();

    /// <summary>Whether a verifier was plugged in; without one every gameover is a claim without a log.</summary>
    public bool PlaysRuns => verifier is not null;

    /// <summary>The ticket's claims when this server issued it to this identity; otherwise why it counts for nothing.</summary>
    public (RunTicket? Ticket, string? Refusal) Read(string token, Caller caller)
    {
        if (tickets.Read(token) is not { } ticket)
        {
            return (null, "The run ticket is not one this server issued.");
        }
        return ticket.IdentityHash == caller.IdentityHash
            ? (ticket, null)
            : (null, "The run ticket was issued to another identity.");
    }

    /// <summary>
    /// Why the ticket's run cannot be settled now, or null: it must be open and the player's, and, unless a
    /// stage-end report put it in play, its ticket still alive.
    /// </summary>
    public string? SettleRefusal(RunRow? run, RunTicket ticket, string playerId)
    {
        if (run is null)
        {
            return "The run of this ticket is not open: a newer run took its place, or it is too old.";
        }
        if (run.PlayerId.Length > 0 && run.PlayerId != playerId)
        {
            return "The run ticket was issued for another player.";
        }
        if (run.Settled)
        {
            return "The run ticket has been used already.";
        }
        var age = clock.GetUtcNow() - DateTimeOffset.FromUnixTimeMilliseconds(ticket.IssuedAtMillis);
        return age > (run.InPlay ? RunRules.InPlayKeep : rules.TicketLifetime) ? "The run ticket has expired." : null;
    }

    /// <summary>
    /// The run of the log, played again, and why it is refused (null when it is not): it must play within the
    /// frames the time since its ticket allows and be of the ticket's seed. Throws
    /// <see cref="ServerBusyException"/>, having played nothing, when the player's last run is still being
    /// played here or the verifier's queue is full.
    /// </summary>
    public async Task<(RunCheck Check, string? Refusal)> PlayAsync(
        RunTicket ticket, byte[] log, string playerId, CancellationToken clientGone)
    {
        ArgumentNullException.ThrowIfNull(verifier);
        if (!inFlight.TryBegin(playerId))
        {
            throw new ServerBusyException(RunRules.SamePlayerRetry);
        }
        try
        {
            var elapsedMillis = Math.Max(0, clock.GetUtcNow().ToUnixTimeMilliseconds() - ticket.IssuedAtMillis);
            var framesSinceTicket = elapsedMillis * RunRules.FramesPerSecond / 1000 + RunRules.FrameSlack;
            var maxFrames = Math.Min(rules.FrameCap, framesSinceTicket);
            var check = await verifier.VerifyAsync(log, maxFrames, clientGone);
            if (check.Refusal is { } refusal)
            {
                return (check, maxFrames < rules.FrameCap
                    ? $"The run log was refused: {refusal} Its ticket was issued {elapsedMillis / 1000} s ago, which allows at most {maxFrames} frames."
                    : $"The run log was refused: {refusal}");
            }
            return (check, check.Seed == ticket.Seed ? null : "The run log is of another seed than its ticket.");
        }
        finally
        {
            inFlight.End(playerId);
        }
    }

    /// <summary>Runs not in play whose tickets were issued before this can no longer be settled.</summary>
    public long LifeFromMillis => (clock.GetUtcNow() - rules.TicketLifetime).ToUnixTimeMilliseconds();

    /// <summary>Runs in play whose tickets were issued before this can no longer be settled.</summary>
    public long KeepFromMillis => (clock.GetUtcNow() - RunRules.InPlayKeep).ToUnixTimeMilliseconds();
}
