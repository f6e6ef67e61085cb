/*
 * Compares the GetProducts reply with the price rows held in Prices.All, and checks that a request
 * word other than the accepted one gets a refusal without content. The tests sit in an abstract
 * class, so they run through the nested OnSqlite and OnPostgres classes, once per store, each with
 * its own class fixture.
 */
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

public abstract class ProductsTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    [SkippableFact]
    public async Task The_price_list_is_the_data_file_by_ascending_id_without_the_free_pieces_and_headphones()
    {
        var client = await Fixture.SignedInClientAsync();

        var reply = await client.InvokeAsync(FunctionNames.GetProducts, Requests.GetProducts());

        Assert.True(reply.GetProperty("success").GetBoolean());
        var products = reply.GetProperty("content").EnumerateArray()
            .Select(p => new Prices.Product(p.GetProperty("id").GetInt32(), p.GetProperty("type_id").GetInt32(),
                p.GetProperty("name").GetString()!, p.GetProperty("price").GetInt32()))
            .ToList();
        // Both sides are compared in order, so the right rows in a different order fail too.
        Assert.Equal(Prices.All.OrderBy(p => p.id), products);
        Assert.DoesNotContain(products, p => p.id is 0 or 1 or 3 or 6);
    }

    /// <summary>
    /// The case "ALL" pins that the word is matched by case.
    /// </summary>
    [SkippableTheory]
    [InlineData("hats")]
    [InlineData("ALL")]
    [InlineData("")]
    public async Task Only_all_products_can_be_asked_for(string which)
    {
        var client = await Fixture.SignedInClientAsync();

        var reply = await client.InvokeAsync(FunctionNames.GetProducts, Requests.GetProducts(which));

        Assert.False(reply.GetProperty("success").GetBoolean());
        Assert.False(reply.TryGetProperty("content", out _));
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : ProductsTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : ProductsTests(fixture), IClassFixture<PostgresBackendFixture>;
}
