namespace Ruv.Backend.Security;

/// <summary>A request's headers as a signature check reads them.</summary>
internal interface IRequestHeaders
{
    /// <summary>The header's values joined by commas, whatever the case of its name; null when the request has no such header.</summary>
    string? Get(ReadOnlySpan<char> name);
}
