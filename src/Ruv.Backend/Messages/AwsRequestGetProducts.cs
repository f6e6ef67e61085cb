/*
 * Carries the single text value sent with a product list request.
 */
namespace Ruv.Backend.Messages;

public sealed record AwsRequestGetProducts(string which);
