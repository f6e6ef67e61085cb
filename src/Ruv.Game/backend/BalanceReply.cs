namespace Ruv.Game.Backend;

/// <summary>What a gameover or a purchase answers with: the balance as the backend keeps it, and after a purchase the owned pieces.</summary>
public sealed class BalanceReply
{
    public int? money;
    public List<int>? unlockables;
}
