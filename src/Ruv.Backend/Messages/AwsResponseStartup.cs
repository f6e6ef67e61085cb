namespace Ruv.Backend.Messages;

/// <summary>What startup tells the game: balance, personal code and the ids of the pieces owned.</summary>
public sealed record AwsResponseStartup(int money, string secret, IReadOnlyList<int> unlockables);
