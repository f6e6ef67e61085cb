namespace Ruv.Backend.Security;

/// <summary>
/// The parts of an "AWS4-HMAC-SHA256 Credential=..., SignedHeaders=..., Signature=..." header.
/// </summary>
internal sealed record AuthorizationHeader(
    string AccessKeyId, string DateStamp, string Region, string Service, string Terminator,
    IReadOnlyList<string> SignedHeaders, string Signature)
{
    public static AuthorizationHeader? Parse(string header)
    {
        if (!header.StartsWith(SigV4.Algorithm + " ", StringComparison.Ordinal))
        {
            return null;
        }
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in header[(SigV4.Algorithm.Length + 1)..].Split(','))
        {
            var equals = part.IndexOf('=');
            if (equals <= 0 || !fields.TryAdd(part[..equals].Trim(), part[(equals + 1)..].Trim()))
            {
                return null;
            }
        }
        if (!fields.TryGetValue("Credential", out var credential)
            || !fields.TryGetValue("SignedHeaders", out var signedHeaders)
            || !fields.TryGetValue("Signature", out var signature))
        {
            return null;
        }
        var scope = credential.Split('/');
        var headers = signedHeaders.Split(';');
        if (scope.Length != 5 || scope.Any(string.IsNullOrEmpty) || headers.Any(string.IsNullOrEmpty)
            || signature.Length != 64 || !signature.All(char.IsAsciiHexDigitLower))
        {
            return null;
        }
        return new AuthorizationHeader(scope[0], scope[1], scope[2], scope[3], scope[4], headers, signature);
    }
}
