/*
 * Carries the id and productid values of a purchase request.
 */
namespace Ruv.Backend.Messages;

public sealed record AwsRequestBuy(string id, int productid);
