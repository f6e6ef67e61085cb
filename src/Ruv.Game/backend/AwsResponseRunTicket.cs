namespace Ruv.Game.Backend;

/// <summary>A run ticket: the run's id, the seed it plays from and the token its gameovers carry.</summary>
public sealed class AwsResponseRunTicket
{
    public string? run { get; init; }
    public int seed { get; init; }
    public string? ticket { get; init; }
}
