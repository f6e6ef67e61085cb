namespace Ruv.Backend.Security;

/// <summary>
/// The parts of an HTTP request that a Signature Version 4 signature covers, as they came off the wire:
/// the path and query still percent-encoded, header names in lower case.
/// </summary>
internal sealed record SignedRequest(
    string Method,
    string RawPath,
    string RawQuery,
    IReadOnlyDictionary<string, string> Headers,
    ReadOnlyMemory<byte> Body);
