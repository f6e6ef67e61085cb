namespace Ruv.Game.Backend;

/// <summary>A run's log as the backend keeps it, base64.</summary>
public sealed class AwsResponseRun
{
    public string? log;
}
