namespace Ruv.Backend.Security;

/// <summary>
/// The parts of an HTTP request that a Signature Version 4 signature covers, as they came off the wire:
/// the path and query still percent-encoded. <see cref="Header"/> gives a header's values joined by commas,
/// whatever the case of its name, or null when the request has no such header.
/// </summary>
internal sealed record SignedRequest(
    string Method,
    string RawPath,
    string RawQuery,
    Func<string, string?> Header,
    ReadOnlyMemory<byte> Body);
