namespace Ruv.Backend.Storage;

/// <summary>The outcome of a purchase; <see cref="Player"/> is the player after it when bought.</summary>
internal sealed record PurchaseResult(PurchaseStatus Status, PlayerState? Player);
