namespace Ruv.Game.Backend;

/// <summary>Asks for the log of a run on the boards, by the run id its row carries.</summary>
public sealed class AwsRequestGetRun
{
    public string? run { get; init; }
}
