namespace Ruv.Game.Backend;

/// <summary>
/// What a gameover or a purchase answers with: the balance as the backend keeps it, after a purchase the owned
/// pieces, and whether a gameover had been credited before (a resent one, answered with its first balance).
/// </summary>
public sealed class BalanceReply
{
    public int? money { get; init; }
    public List<int>? unlockables { get; init; }
    public bool repeated { get; init; }
}
