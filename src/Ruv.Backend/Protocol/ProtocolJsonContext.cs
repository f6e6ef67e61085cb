using System.Text.Json.Serialization;

namespace Ruv.Backend.Protocol;

[JsonSerializable(typeof(GetIdResponse))]
[JsonSerializable(typeof(GetCredentialsForIdentityResponse))]
[JsonSerializable(typeof(JsonProtocolError))]
[JsonSerializable(typeof(RestProtocolError))]
[JsonSerializable(typeof(FunctionError))]
internal sealed partial class ProtocolJsonContext : JsonSerializerContext;
