using System.Text.Json.Serialization;

namespace Ruv.Backend.Messages;

[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(LambdaResponse<AwsResponseStartup>))]
[JsonSerializable(typeof(LambdaResponse<BalanceContent>))]
[JsonSerializable(typeof(LambdaResponse<PurchaseContent>))]
[JsonSerializable(typeof(LambdaResponse<IReadOnlyList<StoreProduct>>))]
[JsonSerializable(typeof(LambdaResponse<NoContent>))]
[JsonSerializable(typeof(LambdaResponse<RunTicketContent>))]
[JsonSerializable(typeof(LambdaResponse<RunLogContent>))]
[JsonSerializable(typeof(LambdaResponseOld))]
[JsonSerializable(typeof(IReadOnlyList<StoreProduct>))]
internal sealed partial class MessageJsonContext : JsonSerializerContext;
