namespace Ruv.Game.Core;

/// <summary>One entry of the store's price list, as the backend sends it.</summary>
public sealed class StoreProduct
{
    public int id { get; set; }
    public int type_id { get; set; }
    public string name { get; set; } = "";
    public int price { get; set; }
}
