namespace Ruv.Backend.Messages;

/// <summary>A run ticket: the run's id, the seed it plays from and the signed token that goes with its gameovers.</summary>
public sealed record RunTicketContent(string run, int seed, string ticket);
