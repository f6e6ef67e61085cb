namespace Ruv.Game.Backend;

/// <summary>Buys one costume piece for the player.</summary>
public sealed class AwsRequestBuy
{
    public string? id { get; init; }
    public int productid { get; init; }
}
