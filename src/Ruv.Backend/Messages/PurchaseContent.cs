namespace Ruv.Backend.Messages;

/// <summary>Balance and owned pieces after a purchase; the game reads only <c>success</c>.</summary>
public sealed record PurchaseContent(int money, IReadOnlyList<int> unlockables);
