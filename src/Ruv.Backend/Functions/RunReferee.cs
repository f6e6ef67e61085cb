using Ruv.Backend.Storage;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Functions;

/// <summary>
/// Checks a gameover's run ticket and plays its log: every refusal is a <see cref="PayloadException"/> that
/// says why and has changed nothing.
/// </summary>
internal sealed class RunReferee(IRunVerifier? verifier, RunTickets tickets, IBackendStore store, RunRules rules, TimeProvider clock)
{
    /// <summary>Whether a verifier was plugged in; without one every gameover is a claim without a log.</summary>
    public bool PlaysRuns => verifier is not null;

    /// <summary>The ticket's claims, when this server issued it to this identity and it has not run out.</summary>
    public RunTicket Ticket(string token, Caller caller)
    {
        var ticket = tickets.Read(token) ?? throw new PayloadException("The run ticket is not one this server issued.");
        if (ticket.IdentityHash != caller.IdentityHash)
        {
            throw new PayloadException("The run ticket was issued to another identity.");
        }
        var age = clock.GetUtcNow() - DateTimeOffset.FromUnixTimeMilliseconds(ticket.IssuedAtMillis);
        if (age > rules.TicketLifetime)
        {
            throw new PayloadException("The run ticket has expired.");
        }
        return ticket;
    }

    /// <summary>The run of the log, played again; refused when the ticket was used, or the log is not this ticket's run.</summary>
    public async Task<(RunCheck Check, byte[] Log)> PlayAsync(RunTicket ticket, string logText, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(verifier);
        if (await store.RunSettledAsync(ticket.RunId, cancellationToken))
        {
            throw new PayloadException("The run ticket has been used already.");
        }
        byte[] log;
        try
        {
            log = Convert.FromBase64String(logText);
        }
        catch (FormatException)
        {
            throw new PayloadException("The member 'log' is not base64.");
        }
        var elapsedMillis = Math.Max(0, clock.GetUtcNow().ToUnixTimeMilliseconds() - ticket.IssuedAtMillis);
        var framesSinceTicket = elapsedMillis * RunRules.FramesPerSecond / 1000 + RunRules.FrameSlack;
        var maxFrames = Math.Min(rules.FrameCap, framesSinceTicket);
        var check = await verifier.VerifyAsync(log, maxFrames, cancellationToken);
        if (check.Refusal is { } refusal)
        {
            throw new PayloadException(maxFrames < rules.FrameCap
                ? $"The run log was refused: {refusal} Its ticket was issued {elapsedMillis / 1000} s ago, which allows at most {maxFrames} frames."
                : $"The run log was refused: {refusal}");
        }
        // Until partial settles are credited, a log that stops before its run's submission is refused as before.
        if (!check.Finished)
        {
            throw new PayloadException("The run log was refused: The run does not end: its log stops before its score was submitted.");
        }
        if (check.Seed != ticket.Seed)
        {
            throw new PayloadException("The run log is of another seed than its ticket.");
        }
        return (check, log);
    }

    public RunRecord Record(RunTicket ticket) => new(ticket.RunId, ticket.IdentityHash, ticket.IssuedAtMillis);

    /// <summary>Runs whose tickets were issued before this have run out, so their records may go.</summary>
    public long ForgetIssuedBeforeMillis => (clock.GetUtcNow() - rules.TicketLifetime).ToUnixTimeMilliseconds();
}
