/*
 * Compares the price list with the catalogue file the game ships, so that a piece added to one and
 * forgotten in the other fails the test. ReadCatalogue turns the JSON into pieces, and the test
 * compares those that can be sold with the prices by id, category and name.
 */
using System.Text.Json;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Catalogue;

/// <summary>The backend's price list and the game's costume catalogue describe the same pieces.</summary>
public sealed class PriceListAgreementTests
{
    // The headphones are a real hat entry, worn while invincible, but never offered in the costume menu.
    private const int HeadphonesId = 1;

    private sealed record Piece(int Id, int Category, string Name, bool Free)
    {
        public bool Sellable => !Free && Id != HeadphonesId;
    }

    [Fact]
    public void Every_sellable_piece_has_a_price_and_every_price_names_a_sellable_piece_of_its_category()
    {
        var pieces = ReadCatalogue();
        // ToDictionary throws on a repeated id, so two sellable pieces cannot share one.
        var sellable = pieces.Where(piece => piece.Sellable).ToDictionary(piece => piece.Id);

        // Pieces without a price; the next line looks the other way, for prices without a sellable
        // piece. Both must hold before the lookups by id below, which would throw on an unknown
        // one.
        Assert.Empty(sellable.Keys.Except(Prices.All.Select(product => product.id)));
        Assert.Empty(Prices.All.Select(product => product.id).Except(sellable.Keys));
        Assert.All(Prices.All, product =>
        {
            Assert.Equal(sellable[product.id].Category, product.type_id);
            Assert.Equal(sellable[product.id].Name, product.name);
            Assert.True(product.price > 0, $"{product.name} needs a price above 0");
        });
        Assert.All(pieces.Where(piece => piece.Id is 0 or 3 or 6), piece => Assert.True(piece.Free, $"{piece.Id} must be free"));
    }

    private static List<Piece> ReadCatalogue()
    {
        var path = Path.Combine(RepositoryPaths.Root(), "src", "Ruv.Content", "Data", "costume-catalogue.json");
        Assert.True(File.Exists(path), $"The costume catalogue is missing: {path} holds the game's costume ids; the price list must agree with it.");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return [.. document.RootElement.GetProperty("pieces").EnumerateArray().Select(piece => new Piece(
            piece.GetProperty("id").GetInt32(),
            piece.GetProperty("category").GetInt32(),
            piece.GetProperty("name").GetString()!,
            piece.GetProperty("free").GetBoolean()))];
    }
}
