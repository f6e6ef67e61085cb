/*
 * Carries a player's balance, code and product ids, oldest purchase first.
 */
namespace Ruv.Backend.Storage;

internal sealed record PlayerState(int Money, string SecretCode, IReadOnlyList<int> Unlockables);
