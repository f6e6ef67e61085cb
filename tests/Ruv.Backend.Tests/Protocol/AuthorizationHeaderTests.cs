/*
 * Exercises the parser of AWS Signature Version 4 Authorization headers from three sides: headers
 * it must read, headers it must refuse, and random ones it must survive. The accepted headers all
 * carry the same values in different layouts, so one set of assertions serves them all. The
 * refused ones mostly differ from a readable header in a single point, so that each tests one
 * rule.
 */
using Ruv.Backend.Security;

namespace Ruv.Backend.Tests.Protocol;

public sealed class AuthorizationHeaderTests
{
    /// <summary>
    /// 64 lower-case hex digits, the length and the case that the parser insists on.
    /// </summary>
    private const string Signature = "5fa00fa31553b73ebf1942676e86291e8372ff2a2260956d9b8aae1d763fbf31";
    private const string Good = "AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host;x-amz-date;x-amz-security-token, Signature=" + Signature;

    /// <summary>
    /// The four cases are the usual layout, no space after the commas, the parts in reverse order
    /// with extra spaces, and an unknown fourth part, which is passed over and not refused.
    /// </summary>
    [Theory]
    [InlineData(Good)]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request,SignedHeaders=host;x-amz-date;x-amz-security-token,Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256   Signature=" + Signature + " ,  SignedHeaders=host;x-amz-date;x-amz-security-token , Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request")]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host;x-amz-date;x-amz-security-token, Signature=" + Signature + ", Extra=ignored")]
    public void A_header_of_the_algorithms_form_is_read_in_any_order_and_spacing(string header)
    {
        Assert.True(AuthorizationHeader.TryParse(header, out var parsed));

        Assert.Equal("ASIAKEY", parsed.AccessKeyId.ToString());
        Assert.Equal("20260302", parsed.DateStamp.ToString());
        Assert.Equal("eu-central-1", parsed.Region.ToString());
        Assert.Equal("lambda", parsed.Service.ToString());
        Assert.Equal("aws4_request", parsed.Terminator.ToString());
        Assert.Equal(Signature, parsed.Signature.ToString());
        // The offset counts from the start of the whole header, so it must also hold where
        // Signature comes first and extra spaces shift it.
        Assert.Equal(Signature, header.Substring(parsed.SignatureOffset, SigV4.SignatureLength));
        Assert.True(parsed.Signs("host"));
        Assert.True(parsed.Signs("x-amz-security-token"));
        // x-amz is only the beginning of two signed names, so this fails if names are matched by
        // prefix or by substring and not as a whole.
        Assert.False(parsed.Signs("x-amz"));
        Assert.False(parsed.Signs("content-type"));
    }

    /// <summary>
    /// The cases go by rule: a missing, joined or different algorithm name, which is
    /// case-sensitive; one of the three parts missing; a credential with four or six fields, or
    /// with an empty one; an empty signed header name or list; a signature of 65 digits, in upper
    /// case or with a letter that is not hex; a part given twice; and parts that are empty, have no
    /// name or have no equals sign.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("AWS4-HMAC-SHA256")]
    [InlineData("AWS4-HMAC-SHA256 ")]
    [InlineData("AWS4-HMAC-SHA256Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host, Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA512 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host, Signature=" + Signature)]
    [InlineData("aws4-hmac-sha256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host, Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256 SignedHeaders=host, Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host")]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda, SignedHeaders=host, Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request/more, SignedHeaders=host, Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY//eu-central-1/lambda/aws4_request, SignedHeaders=host, Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host;;x-amz-date, Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=, Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host, Signature=" + Signature + "0")]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host, Signature=5FA00FA31553B73EBF1942676E86291E8372FF2A2260956D9B8AAE1D763FBF31")]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host, Signature=zfa00fa31553b73ebf1942676e86291e8372ff2a2260956d9b8aae1d763fbf31")]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host, Signature=" + Signature + ", Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, Credential=B/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host, Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256 Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host, , Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256 =x, Credential=ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host, Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256 Credential ASIAKEY/20260302/eu-central-1/lambda/aws4_request, SignedHeaders=host, Signature=" + Signature)]
    [InlineData("AWS4-HMAC-SHA256 ,,,,")]
    public void A_header_of_another_form_is_refused_without_a_crash(string header)
    {
        // Refusal means a false result. An exception would fail the test as well, which covers the
        // second half of its name.
        Assert.False(AuthorizationHeader.TryParse(header, out _));
    }

    [Fact]
    public void Random_headers_never_crash_the_parser()
    {
        // The fixed seed makes a failing header come up again on the next run.
        var random = new Random(31);
        // Real fragments are mixed so that many headers get past the first checks. The list also
        // has a non-ASCII letter, a lone surrogate, which is not valid Unicode text, and an empty
        // piece.
        var pieces = new[] { "AWS4-HMAC-SHA256 ", "Credential=", "SignedHeaders=", "Signature=", Signature, "/", ";", ",", "=", " ", "ASIA", "\u00e9", "\ud800", "" };
        for (var i = 0; i < 20_000; i++)
        {
            // The upper bound is exclusive, so a header has 1 to 13 pieces.
            var header = string.Concat(Enumerable.Range(0, random.Next(1, 14)).Select(_ => pieces[random.Next(pieces.Length)]));
            // The result is ignored because a random header might happen to be valid. Only an
            // exception fails the test.
            AuthorizationHeader.TryParse(header, out _);
        }
    }
}
