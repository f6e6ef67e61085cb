using System.Text.Json.Serialization;
using Ruv.Backend.Hosting;

namespace Ruv.Backend.Protocol;

[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(GetIdResponse))]
[JsonSerializable(typeof(GetCredentialsForIdentityResponse))]
[JsonSerializable(typeof(JsonProtocolError))]
[JsonSerializable(typeof(RestProtocolError))]
[JsonSerializable(typeof(FunctionError))]
[JsonSerializable(typeof(ReadinessReply))]
internal sealed partial class ProtocolJsonContext : JsonSerializerContext;
