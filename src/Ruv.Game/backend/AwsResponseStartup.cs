namespace Ruv.Game.Backend;

/// <summary>The player's balance, personal code and owned costume pieces, as the startup answers them.</summary>
internal sealed class AwsResponseStartup
{
    public int money;
    public string? secret;
    public List<int>? unlockables;
}
