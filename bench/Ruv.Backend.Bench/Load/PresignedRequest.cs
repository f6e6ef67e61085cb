namespace Ruv.Backend.Bench.Load;

/// <summary>A request fixed in every byte, its signature made beforehand, for a load tool to send again and again.</summary>
public sealed record PresignedRequest(string Method, string Path, IReadOnlyList<KeyValuePair<string, string>> Headers, byte[] Body);
