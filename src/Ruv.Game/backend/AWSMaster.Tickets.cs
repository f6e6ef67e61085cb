using System.Text.Json;
using Ruv.Game.Core;

namespace Ruv.Game.Backend;

// The run tickets: one for the next run, asked for when the title shows, as each run begins and again while
// the title waits once the one on offer is old; always after the gameovers waiting in the outbox.
public sealed partial class AWSMaster
{
    /// <summary>
    /// A run begins on a ticket asked for no longer ago than this. The backend lets a ticket whose run never
    /// reported a stage settle for the longest run (two hours of frames) and ten minutes more; five of those
    /// minutes are the ticket's age at the start, and five are left for pauses, the end screens and the settle's way.
    /// </summary>
    public static readonly TimeSpan FreshTicketAge = TimeSpan.FromMinutes(5);

    private bool ticketWanted;
    private bool askingTicket;
    /// <summary>When, in epoch milliseconds, the title asks for a fresher ticket than the one it has asked for last.</summary>
    private long ticketStaleAt = long.MaxValue;

    // While the title waits for the next run (and while START's wipe runs), the ticket on offer is kept fresh.
    protected override void Update()
    {
        if (!askingTicket && world.activeSceneName == SceneNames.Title && client.clock.GetUtcNow().ToUnixTimeMilliseconds() >= ticketStaleAt)
            FetchRunTicket();
    }

    private void FetchRunTicketAtTitle(string sceneName)
    {
        if (sceneName == SceneNames.Title)
            FetchRunTicket();
    }

    /// <summary>
    /// Asks for the next run's ticket, so that the run plays from the backend's seed and can be verified; once
    /// the gameovers waiting in the outbox have gone, since a new ticket may void a run of the player's that is
    /// not in play, and the one whose settle is still on its way must not be it.
    /// </summary>
    private void FetchRunTicket()
    {
        if (followed is not { playerId.Length: > 0 } master || master.oldVersion)
        {
            ticketStaleAt = long.MaxValue;
            return;
        }
        ticketWanted = true;
        SendWaitingGameover();
        AskTicketWhenFree();
    }

    private void AskTicketWhenFree()
    {
        if (!ticketWanted || sendingGameover || waitingOutBusy || askingTicket || followed is not { } master)
            return;
        ticketWanted = false;
        askingTicket = true;
        ticketStaleAt = (client.clock.GetUtcNow() + FreshTicketAge).ToUnixTimeMilliseconds();
        client.InvokeLambda(new AwsRequestRunTicket { id = master.playerId }, RunTicketFunction, reply =>
        {
            askingTicket = false;
            if (reply is { success: true } && Ticket(reply) is { ticket.Length: > 0 } issued)
                master.OfferRunTicket(issued.seed, issued.ticket);
            AskTicketWhenFree();
        });
    }

    private static AwsResponseRunTicket? Ticket(LambdaResponse reply)
    {
        try
        {
            return CloudJson.Content<AwsResponseRunTicket>(reply);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
