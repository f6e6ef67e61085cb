/*
 * Serves a purchase: it reads the player and product ids, looks the product up in the price list,
 * and lets the store settle the rest in a single call. The store's status then selects the reply.
 * Payload errors raised as PayloadException are turned into a refusal by the base class's
 * InvokeAsync.
 */
using Ruv.Backend.Catalogue;
using Ruv.Backend.Messages;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Functions;

/// <summary>
/// "dadevev_buy": takes the price off the balance and adds the piece to the owned ones in one step;
/// refuses an unknown product, a piece owned already and a balance below the price.
/// </summary>
internal sealed class BuyFunction(IBackendStore store, PriceList prices, TimeProvider clock) : BackendFunction
{
    public const string FunctionName = "dadevev_buy";

    public override string Name => FunctionName;

    public override bool Writes => true;

    protected override async Task<byte[]> ServeAsync(PayloadReader request, Caller caller, CancellationToken cancellationToken)
    {
        var buy = new AwsRequestBuy(TextRules.PlayerId(request), request.Int32("productid"));
        // An unlisted product is refused before the store is touched.
        if (prices.Find(buy.productid) is not { } product)
        {
            return Replies.Failure($"There is no product {buy.productid} for sale.");
        }
        // The price comes from the server's list, as the request carries only ids. The caller's
        // request key goes along so that the store can report a repeat.
        var result = await store.BuyAsync(buy.id, caller.IdentityHash, product.id, product.price,
            clock.GetUtcNow().ToUnixTimeMilliseconds(), caller.Request, cancellationToken);
        // Arm order matters: a repeated request whose piece is among the player's unlockables gets
        // the same success as the first answer, with the balance the store now reports. Only other
        // repeats fall to the plain Repeated arm below. The last arm takes every status not named
        // above it and answers that the balance is too low.
        return result.Status switch
        {
            PurchaseStatus.Bought => Replies.Success($"Bought {product.name}.",
                new PurchaseContent(result.Player!.Money, result.Player.Unlockables),
                MessageJsonContext.Default.LambdaResponsePurchaseContent),
            PurchaseStatus.UnknownPlayer => Replies.Failure($"Unknown player; call {StartupFunction.FunctionName} first."),
            PurchaseStatus.OtherIdentity => Replies.Failure("This player id belongs to another identity."),
            PurchaseStatus.Repeated when result.Player?.Unlockables.Contains(product.id) == true =>
                Replies.Success($"Bought {product.name}.",
                    new PurchaseContent(result.Player.Money, result.Player.Unlockables),
                    MessageJsonContext.Default.LambdaResponsePurchaseContent),
            PurchaseStatus.Repeated => Replies.Failure("This request was served already."),
            PurchaseStatus.AlreadyOwned => Replies.Failure($"The piece {product.id} is owned already."),
            _ => Replies.Failure($"Not enough CDs: {product.name} costs {product.price}."),
        };
    }

    protected override byte[] Refusal(string message) => Replies.Failure(message);
}
