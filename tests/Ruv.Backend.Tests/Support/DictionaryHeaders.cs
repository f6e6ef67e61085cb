using Ruv.Backend.Security;

namespace Ruv.Backend.Tests.Support;

/// <summary>Request headers from a dictionary of lower-case names.</summary>
internal readonly struct DictionaryHeaders(IReadOnlyDictionary<string, string> headers) : IRequestHeaders
{
    public string? Get(ReadOnlySpan<char> name) => headers.GetValueOrDefault(name.ToString());
}
