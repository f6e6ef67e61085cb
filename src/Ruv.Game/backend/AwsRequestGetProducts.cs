namespace Ruv.Game.Backend;

/// <summary>Asks for the price list; the game always asks for "all".</summary>
public sealed class AwsRequestGetProducts
{
    public string? which { get; init; }
}
