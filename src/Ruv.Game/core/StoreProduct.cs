namespace Ruv.Game.Core;

/// <summary>One entry of the store's price list, as the backend sends it.</summary>
public sealed class StoreProduct
{
    public int id { get; init; }
    public int type_id { get; init; }
    public string name { get; init; } = "";
    public int price { get; init; }
}
