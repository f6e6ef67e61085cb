/*
 * Splits a signature header into its named fields and the credential into its five scope parts,
 * giving a result only when all of them have the expected shape. The values are spans over the
 * caller's text, so the result can be used only while that text is. Parsing checks form alone;
 * whether the key, scope and signature are right is for the caller to compare. Signs then answers
 * questions about the parsed list of names.
 */
namespace Ruv.Backend.Security;

/// <summary>
/// The parts of an "AWS4-HMAC-SHA256 Credential=KEY/DATE/REGION/SERVICE/aws4_request, SignedHeaders=a;b,
/// Signature=hex" header, read once as slices of the header's own text: nothing is copied. A header of another
/// form does not parse.
/// </summary>
internal readonly ref struct AuthorizationHeader
{
    private const int SignatureLength = 64;

    public ReadOnlySpan<char> AccessKeyId { get; private init; }

    public ReadOnlySpan<char> DateStamp { get; private init; }

    public ReadOnlySpan<char> Region { get; private init; }

    public ReadOnlySpan<char> Service { get; private init; }

    public ReadOnlySpan<char> Terminator { get; private init; }

    /// <summary>The signed header names as the header lists them, separated by ';'.</summary>
    public ReadOnlySpan<char> SignedHeaders { get; private init; }

    /// <summary>64 lower-case hexadecimal digits.</summary>
    public ReadOnlySpan<char> Signature { get; private init; }

    /// <summary>Where <see cref="Signature"/> starts in the header's text.</summary>
    public int SignatureOffset { get; private init; }

    public static bool TryParse(ReadOnlySpan<char> header, out AuthorizationHeader parsed)
    {
        parsed = default;
        // The length test comes before the index, so a header that is just the algorithm name is
        // refused instead of reading past its end.
        if (!header.StartsWith(SigV4.Algorithm, StringComparison.Ordinal) || header.Length == SigV4.Algorithm.Length
            || header[SigV4.Algorithm.Length] != ' ')
        {
            return false;
        }
        var fieldsStart = SigV4.Algorithm.Length + 1;
        var fields = header[fieldsStart..];
        ReadOnlySpan<char> credential = default, signedHeaders = default, signature = default;
        var (hasCredential, hasSignedHeaders, hasSignature) = (false, false, false);
        foreach (var range in fields.Split(','))
        {
            var part = fields[range];
            var equals = part.IndexOf('=');
            // Refuses a part with no '=' or with nothing before it. A trailing comma leaves an
            // empty part, so it fails here too.
            if (equals <= 0)
            {
                return false;
            }
            var name = part[..equals].Trim();
            var value = part[(equals + 1)..].Trim();
            // Names match by exact case. An unknown name matches no case and is skipped.
            switch (name)
            {
                case "Credential" when !hasCredential:
                    credential = value;
                    hasCredential = true;
                    break;
                case "SignedHeaders" when !hasSignedHeaders:
                    signedHeaders = value;
                    hasSignedHeaders = true;
                    break;
                case "Signature" when !hasSignature:
                    signature = value;
                    hasSignature = true;
                    break;
                // A known name gets here only when its guard above failed, which means it came
                // twice. Refusing it leaves no doubt about which value counts.
                case "Credential" or "SignedHeaders" or "Signature":
                    return false;
            }
        }
        if (!hasCredential || !hasSignedHeaders || !hasSignature || !IsSignature(signature) || !ListsNames(signedHeaders))
        {
            return false;
        }
        // Split puts all remaining text in the last range when the destination is full. With only
        // five ranges, "K/D/R/S/aws4_request/x" would count as five parts, its last being
        // "aws4_request/x"; the sixth range makes the count 6, and it is refused.
        Span<Range> scope = stackalloc Range[6];
        if (credential.Split(scope, '/') != 5)
        {
            return false;
        }
        foreach (var part in scope[..5])
        {
            if (credential[part].IsEmpty)
            {
                return false;
            }
        }
        // The signature is a slice of the header, so Overlaps yields its starting index there.
        parsed = new AuthorizationHeader
        {
            AccessKeyId = credential[scope[0]],
            DateStamp = credential[scope[1]],
            Region = credential[scope[2]],
            Service = credential[scope[3]],
            Terminator = credential[scope[4]],
            SignedHeaders = signedHeaders,
            Signature = signature,
            SignatureOffset = header.Overlaps(signature, out var offset) ? offset : 0,
        };
        return true;
    }

    /// <summary>Whether the header of this name (lower case, as signed) is among the signed ones.</summary>
    public bool Signs(ReadOnlySpan<char> headerName)
    {
        foreach (var range in SignedHeaders.Split(';'))
        {
            // Whole names are compared, so "hostname" does not count as "host".
            if (SignedHeaders[range].SequenceEqual(headerName))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsSignature(ReadOnlySpan<char> text) =>
        text.Length == SignatureLength && !text.ContainsAnyExcept("0123456789abcdef");

    /// <summary>
    /// False when any name is empty, as in "host;;x-amz-date".
    /// </summary>
    private static bool ListsNames(ReadOnlySpan<char> names)
    {
        foreach (var range in names.Split(';'))
        {
            if (names[range].IsEmpty)
            {
                return false;
            }
        }
        return true;
    }
}
