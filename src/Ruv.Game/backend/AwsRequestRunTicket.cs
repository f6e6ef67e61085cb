namespace Ruv.Game.Backend;

/// <summary>Asks the backend for the ticket of this player's next run.</summary>
public sealed class AwsRequestRunTicket
{
    public string? id { get; init; }
}
