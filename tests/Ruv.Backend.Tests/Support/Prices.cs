/*
 * Loads the price list once, when the class is first used, and picks products from it by price.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Ruv.Backend.Tests.Support;

/// <summary>The shipped price list, read from the data file the server reads.</summary>
public static class Prices
{
    /// <summary>
    /// The parameter names must match the JSON fields exactly, since the default deserializer is
    /// case-sensitive.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Named as the price list file names its fields.")]
    public sealed record Product(int id, int type_id, string name, int price);

    public static IReadOnlyList<Product> All { get; } =
        JsonSerializer.Deserialize<List<Product>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "prices.json")))!;

    /// <summary>
    /// On equal prices the first product in file order is taken.
    /// </summary>
    public static Product Cheapest => All.MinBy(product => product.price)!;

    public static Product Dearest => All.MaxBy(product => product.price)!;
}
