/*
 * Checks that a ScoreReply picks a coding from an Accept-Encoding value, that the body decodes to
 * the same JSON, and that a form is built once and then reused. Decode undoes the coding and also
 * serves ScoresTests for replies that came over HTTP.
 */
using System.IO.Compression;
using System.Text;
using Ruv.Backend.Functions;

namespace Ruv.Backend.Tests.Functions;

public sealed class ScoreReplyTests
{
    /// <summary>
    /// A hundred rows of nearly the same text, long and repetitive enough for compression to get
    /// below a quarter of the size.
    /// </summary>
    private static readonly byte[] Json = Encoding.UTF8.GetBytes(
        "{\"succeed\":true,\"message\":[" + string.Join(',', Enumerable.Range(0, 100).Select(i =>
            $$"""{"name":"PLAYER{{i}}","score":"{{1_000_000 - i}}","topp":"4","hatt":"2","bott":"5"}""")) + "]}");

    [Theory]
    [InlineData("", null)]
    [InlineData("gzip", "gzip")]
    [InlineData("gzip, deflate, br", "br")]
    public void Each_form_reads_back_as_the_json_and_is_made_once(string acceptEncoding, string? coding)
    {
        var reply = new ScoreReply(Json);

        var encoded = reply.For(acceptEncoding);

        Assert.Equal(coding, encoded.ContentEncoding);
        Assert.Equal(Json, Decode(encoded));
        Assert.Same(encoded, reply.For(acceptEncoding));
        if (coding is not null)
        {
            Assert.True(encoded.Body.Length < Json.Length / 4, $"{coding}: {encoded.Body.Length} of {Json.Length} bytes");
        }
    }

    /// <summary>
    /// Without a coding the body is passed through as it is; a coding other than gzip or br throws,
    /// so an unexpected one fails the test.
    /// </summary>
    internal static byte[] Decode(EncodedReply encoded)
    {
        using var input = new MemoryStream(encoded.Body);
        using Stream decoded = encoded.ContentEncoding switch
        {
            null => input,
            "gzip" => new GZipStream(input, CompressionMode.Decompress),
            "br" => new BrotliStream(input, CompressionMode.Decompress),
            var other => throw new InvalidDataException("Unknown coding " + other),
        };
        using var output = new MemoryStream();
        decoded.CopyTo(output);
        return output.ToArray();
    }
}
