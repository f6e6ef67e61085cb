namespace Ruv.Backend.Messages;

/// <summary>One entry of the price list; <c>id</c> is the costume piece's catalogue id.</summary>
public sealed record StoreProduct(int id, int type_id, string name, int price);
