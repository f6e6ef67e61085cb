using Ruv.Backend.Messages;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Functions;

/// <summary>
/// "dadevev_runticket": a ticket for the caller's next run: a new run id and seed, with the time of issue,
/// signed for the calling identity. Nothing is stored until the ticket is used.
/// </summary>
internal sealed class RunTicketFunction(RunTickets tickets, TimeProvider clock) : BackendFunction
{
    public const string FunctionName = "dadevev_runticket";

    public override string Name => FunctionName;

    protected override Task<byte[]> ServeAsync(PayloadReader request, Caller caller, CancellationToken cancellationToken)
    {
        TextRules.PlayerId(request);
        var (ticket, token) = tickets.Issue(caller.IdentityHash, clock.GetUtcNow());
        return Task.FromResult(Replies.Success("Run ticket issued.", new RunTicketContent(ticket.RunId, ticket.Seed, token),
            MessageJsonContext.Default.LambdaResponseRunTicketContent));
    }

    protected override byte[] Refusal(string message) => Replies.Failure(message);
}
