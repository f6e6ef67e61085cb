/*
 * Checks request signing against known results: each table row gives a request and the hex
 * signature it must produce. The test builds the request, derives a signing key from secret, day,
 * region and service, and hands the signer a delegate that does the HMAC with that key. Key
 * derivation and signature are thus tested together, and a mistake in either one changes the
 * result.
 */
using System.Security.Cryptography;
using System.Text;
using Ruv.Backend.Security;

namespace Ruv.Backend.Tests.Protocol;

public sealed class SigV4Tests
{
    private const string ExampleSecret = "wJalrXUtnFEMI/K7MDENG+bPxRfiCYEXAMPLEKEY";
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
        // Signature Version 4 lists signed headers sorted by name. x-amz-security-token sorts
        // after x-amz-date, so appending it below keeps the order.
        string[] signedHeaders = ["host", "x-amz-date"];
        if (method == "POST")
        {
            headers["x-amz-security-token"] = "SESSIONTOKEN";
            signedHeaders = [.. signedHeaders, "x-amz-security-token"];
        }
        var request = new SignedRequest(method, path, query, headers.GetValueOrDefault, Encoding.UTF8.GetBytes(body));

        // The key is bound to the day alone: [..8] cuts 20150830T123600Z to 20150830, while the
        // signature below takes the full time.
        var signingKey = SigV4.SigningKey(ExampleSecret, ExampleDate[..8], "us-east-1", "service");

        var signature = SigV4.Signature(text => HMACSHA256.HashData(signingKey, text),
            ExampleDate, "us-east-1", "service", request, signedHeaders);

        Assert.Equal(expected, signature);
    }
}
