namespace Ruv.Game.Backend;

/// <summary>Tells the backend who plays and which version of the game runs.</summary>
public sealed class AwsRequestStartup
{
    public string? id;
    public string? version;
}
