using Ruv.Backend.Messages;
using Ruv.Backend.Storage;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Functions;

/// <summary>
/// "dadevev_runticket": a ticket for the next run of a player bound to the calling identity: a new run id and
/// seed, with the time of issue, signed for the identity. The run's row is made with it. A player has at most
/// two open runs: a third ticket gives up the oldest one no stage-end report has put in play, and is refused
/// while both are in play. Tickets take tokens of the player's own bucket.
/// </summary>
internal sealed class RunTicketFunction(
    IBackendStore store, RunTickets tickets, RunReferee referee, PlayerLimits limits, TimeProvider clock) : BackendFunction
{
    public const string FunctionName = "dadevev_runticket";

    public override string Name => FunctionName;

    protected override async Task<byte[]> ServeAsync(PayloadReader request, Caller caller, CancellationToken cancellationToken)
    {
        var playerId = TextRules.PlayerId(request);
        var now = clock.GetUtcNow();
        var (ticket, token) = tickets.Issue(caller.IdentityHash, now);
        var status = await store.IssueRunAsync(
            new RunIssue(ticket.RunId, playerId, caller.IdentityHash, ticket.IssuedAtMillis, referee.LifeFromMillis,
                referee.KeepFromMillis, limits.Tickets),
            cancellationToken);
        return status switch
        {
            RunIssueStatus.Issued => Replies.Success("Run ticket issued.", new RunTicketContent(ticket.RunId, ticket.Seed, token),
                MessageJsonContext.Default.LambdaResponseRunTicketContent),
            RunIssueStatus.UnknownPlayer => Replies.Failure($"Unknown player; call {StartupFunction.FunctionName} first."),
            RunIssueStatus.OtherIdentity => Replies.Failure("This player id belongs to another identity.", RefusalReasons.OtherIdentity),
            RunIssueStatus.Limited => Replies.Failure(Replies.TooManyCalls),
            _ => Replies.Failure(
                "This player has two runs in play already; their logs must settle them before another run can begin."),
        };
    }

    protected override byte[] Refusal(string message) => Replies.Failure(message);
}
