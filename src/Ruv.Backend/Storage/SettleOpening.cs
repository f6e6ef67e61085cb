namespace Ruv.Backend.Storage;

/// <summary>
/// What a settle needs to know before its log is played, read at once: the balance a gameover with its
/// request id, or this very signed request, answered when it was credited before; the identity the player
/// belongs to (null: no such player), the run's row (null: none), and whether the player's gameover bucket has
/// a token.
/// </summary>
internal sealed record SettleOpening(int? RepeatedBalance, string? PlayerIdentityHash, RunRow? Run, bool HasToken);
