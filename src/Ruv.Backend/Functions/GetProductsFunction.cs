/*
 * Serves the price list from bytes serialized at construction: a call only checks the word in its
 * payload, then gets the stored reply or a refusal.
 */
using Ruv.Backend.Catalogue;
using Ruv.Backend.Messages;

namespace Ruv.Backend.Functions;

/// <summary>"dadevev_getproducts": the whole price list, by ascending id; its reply never changes, so it is written once.</summary>
internal sealed class GetProductsFunction(PriceList prices) : BackendFunction
{
    /// <summary>
    /// Callers share this one array, so none may change its bytes.
    /// </summary>
    private readonly Task<byte[]> reply = Task.FromResult(Replies.Success("The price list.", prices.Products,
        MessageJsonContext.Default.LambdaResponseIReadOnlyListStoreProduct));

    public const string FunctionName = "dadevev_getproducts";
    public const string AllProducts = "all";

    public override string Name => FunctionName;

    protected override Task<byte[]> ServeAsync(PayloadReader request, Caller caller, CancellationToken cancellationToken)
    {
        // A missing or non-string member throws here, and InvokeAsync turns that into Refusal.
        var products = new AwsRequestGetProducts(request.String("which"));
        // Case counts: "All" is refused.
        if (products.which != AllProducts)
        {
            return Task.FromResult(Replies.Failure($"The member 'which' must be \"{AllProducts}\"."));
        }
        return reply;
    }

    protected override byte[] Refusal(string message) => Replies.Failure(message);
}
