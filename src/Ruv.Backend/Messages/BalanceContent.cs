namespace Ruv.Backend.Messages;

/// <summary>The balance after a gameover; the game reads only <c>success</c>, other callers may use it.</summary>
public sealed record BalanceContent(int money);
