namespace Ruv.Game.Backend;

/// <summary>The content of the run reply: the run log's bytes in base64.</summary>
public sealed class AwsResponseGetRun
{
    public string? log { get; init; }
}
