namespace Ruv.Backend.Functions;

/// <summary>A reply as it goes on the wire: its body and the content coding of that body (null: plain).</summary>
internal sealed record EncodedReply(byte[] Body, string? ContentEncoding);
