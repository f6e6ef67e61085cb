namespace Ruv.Game.Backend;

/// <summary>The player's balance, personal code and owned costume pieces, as the startup answers them.</summary>
internal sealed class AwsResponseStartup
{
    public int money { get; init; }
    public string? secret { get; init; }
    public List<int>? unlockables { get; init; }
}
