/*
 * Checks the Signature Version 4 code at two levels: complete signatures against known values, and
 * the canonical request text that those signatures are computed from. When a signature test fails,
 * the canonical request tests help to show whether the text or the key and hashing steps are at
 * fault. DictionaryHeaders supplies the headers from a plain dictionary, so no HTTP request is
 * involved.
 */
using System.Security.Cryptography;
using System.Text;
using Ruv.Backend.Security;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Protocol;

public sealed class SigV4Tests
{
    private const string ExampleSecret = "wJalrXUtnFEMI/K7MDENG+bPxRfiCYEXAMPLEKEY";
    /// <summary>
    /// The first eight characters, 20150830, are the day that goes into the signing key; Sign takes
    /// the full timestamp.
    /// </summary>
    private const string ExampleDate = "20150830T123600Z";

    // The first two are from the published Signature Version 4 test suite; the third, a function path with
    // an encoded colon that must be encoded again, was signed by botocore.
    public static TheoryData<string, string, string, string, string, string> Signatures => new()
    {
        { "GET", "/", "", "example.amazonaws.com", "", "5fa00fa31553b73ebf1942676e86291e8372ff2a2260956d9b8aae1d763fbf31" },
        { "GET", "/", "Param2=value2&Param1=value1", "example.amazonaws.com", "", "b97d918cfa904a5beff61c982a1b6f458b799221646efd99d3219ec94cdf2500" },
        { "POST", "/2015-03-31/functions/dadevev_start%3Aup/invocations", "", "127.0.0.1:5080", "{\"id\":\"x\"}", "6237f4d06aaa882faf4060dc68f56dac9fed4000b37a202d5859e8cb4edbf70c" },
    };

    [Theory]
    [MemberData(nameof(Signatures))]
    public void Signatures_match_the_reference_signers(string method, string path, string query, string host, string body, string expected)
    {
        var headers = new Dictionary<string, string> { ["host"] = host, ["x-amz-date"] = ExampleDate };
        var signedHeaders = "host;x-amz-date";
        // The POST case also signs a session token. The list of signed header names must stay
        // sorted and match the headers supplied.
        if (method == "POST")
        {
            headers["x-amz-security-token"] = "SESSIONTOKEN";
            signedHeaders += ";x-amz-security-token";
        }
        var request = new SignedRequest<DictionaryHeaders>(method, path, query, new DictionaryHeaders(headers), Encoding.UTF8.GetBytes(body));
        // The hash is keyed with a key derived from the secret, day, region and service, so region
        // and service must equal those passed to Sign.
        using var keyedHash = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, SigV4.SigningKey(ExampleSecret, ExampleDate[..8], "us-east-1", "service"));
        // Sign fills this buffer with the signature as ASCII hex digits, not raw hash bytes, which
        // is why it is compared as text.
        var signature = new byte[SigV4.SignatureLength];

        SigV4.Sign(keyedHash, ExampleDate, "us-east-1", "service", request, signedHeaders, signature);

        Assert.Equal(expected, Encoding.ASCII.GetString(signature));
    }

    [Fact]
    public void The_canonical_request_trims_header_values_encodes_the_path_again_and_sorts_the_query()
    {
        var headers = new Dictionary<string, string> { ["host"] = "  example.com  ", ["x-amz-meta"] = "a   b  c", ["x-amz-name"] = "Zoë" };
        // The path and the query are treated differently. In the path the percent sign is encoded
        // again, so %3A becomes %253A, while in the query %7E1 ends up as ~1. Parameters are
        // sorted by name and then by value, giving a=0, a=~1, b=2.
        var request = new SignedRequest<DictionaryHeaders>("POST", "/a b/c%3Ad/ü", "b=2&a=%7E1&a=0", new DictionaryHeaders(headers), "{}"u8.ToArray());

        var canonical = SigV4.CanonicalRequest(request, "host;x-amz-meta;x-amz-name");

        // The empty string after the headers produces the blank line that separates them from the
        // list of signed names.
        Assert.Equal(string.Join('\n',
            "POST", "/a%20b/c%253Ad/%C3%BC", "a=0&a=~1&b=2",
            "host:example.com", "x-amz-meta:a b c", "x-amz-name:Zoë", "",
            "host;x-amz-meta;x-amz-name", SigV4.HexSha256("{}"u8)), canonical);
    }

    /// <summary>
    /// The emoji is a surrogate pair in the string but must come out as its four UTF-8 bytes. A tab
    /// is kept, because only spaces are trimmed and collapsed.
    /// </summary>
    [Theory]
    [InlineData("/", "plain", "/", "plain")]
    [InlineData("/a b/~x-_.", "  two  spaces   inside ", "/a%20b/~x-_.", "two spaces inside")]
    [InlineData("/\ud83d\ude00", "x\ud83d\ude00  y", "/%F0%9F%98%80", "x\ud83d\ude00 y")]
    [InlineData("/c%3Ad", "tab\tkept", "/c%253Ad", "tab\tkept")]
    public void Paths_are_encoded_by_their_utf8_bytes_and_header_values_lose_their_outer_and_doubled_spaces(string path, string value, string canonicalPath, string canonicalValue)
    {
        var request = new SignedRequest<DictionaryHeaders>("GET", path, "", new DictionaryHeaders(new Dictionary<string, string> { ["x-v"] = value }), []);

        var lines = SigV4.CanonicalRequest(request, "x-v").Split('\n');

        Assert.Equal((canonicalPath, "x-v:" + canonicalValue), (lines[1], lines[3]));
    }
}
