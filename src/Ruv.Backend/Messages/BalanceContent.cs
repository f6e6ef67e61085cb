namespace Ruv.Backend.Messages;

/// <summary>
/// The balance after a gameover; the game reads only <c>success</c>, other callers may use it. <c>repeated</c>
/// is true when the gameover's request id was credited before: <c>money</c> is then the balance that first
/// gameover answered.
/// </summary>
public sealed record BalanceContent(int money, bool? repeated = null);
