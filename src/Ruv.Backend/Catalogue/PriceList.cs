/*
 * Loads the products for sale from a JSON file and answers lookups by id. Load parses the file
 * strictly and hands the entries to the constructor, which checks each one and builds both a
 * dictionary for Find and a sorted list for Products. One bad entry throws, so an instance holds
 * only entries that passed.
 */
using System.Text.Json;
using Ruv.Backend.Messages;

namespace Ruv.Backend.Catalogue;

/// <summary>
/// The costume pieces on sale, read once from the price list file. Free pieces and the headphones are
/// not in it, so they cannot be bought.
/// </summary>
internal sealed class PriceList
{
    /// <summary>
    /// Strict on purpose: a duplicate, unknown or missing required property, or a null where none
    /// is allowed, fails the load instead of yielding a half-filled product.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        AllowDuplicateProperties = false,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = MessageJsonContext.Default,
    };

    private readonly Dictionary<int, StoreProduct> byId;

    public PriceList(IReadOnlyList<StoreProduct> products)
    {
        byId = new Dictionary<int, StoreProduct>();
        foreach (var product in products)
        {
            if (product.type_id is < 0 or > 2 || product.price <= 0 || string.IsNullOrWhiteSpace(product.name))
            {
                throw new InvalidDataException(
                    $"Price list entry {product.id} needs a type_id of 0, 1 or 2, a name and a price above 0.");
            }
            if (!byId.TryAdd(product.id, product))
            {
                throw new InvalidDataException($"Price list entry {product.id} appears twice.");
            }
        }
        Products = [.. products.OrderBy(product => product.id)];
    }

    /// <summary>Every product, by ascending id.</summary>
    public IReadOnlyList<StoreProduct> Products { get; }

    public static PriceList Load(string path)
    {
        using var file = File.OpenRead(path);
        // Only the JSON literal null reaches this exception; an empty array gives a list with no
        // products.
        var products = JsonSerializer.Deserialize<IReadOnlyList<StoreProduct>>(file, ReadOptions)
            ?? throw new InvalidDataException($"The price list {path} is empty.");
        return new PriceList(products);
    }

    /// <summary>
    /// Null means the id is not for sale, which BuyFunction turns into a refusal.
    /// </summary>
    public StoreProduct? Find(int id) => byId.GetValueOrDefault(id);
}
