/*
 * Pins how ContentCoding.Choose turns an Accept-Encoding value into br, gzip or null, where null
 * means that no coding is chosen.
 */
using Ruv.Backend.Functions;

namespace Ruv.Backend.Tests.Functions;

public sealed class ContentCodingTests
{
    /// <summary>
    /// On equal weights br wins, as in "gzip, deflate, br". In "*;q=0.5, gzip" the named gzip
    /// weighs 1 and beats the wildcard's 0.5. Weights that are malformed or above 1 do not count.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("identity", null)]
    [InlineData("deflate", null)]
    [InlineData("gzip", "gzip")]
    [InlineData("GZIP", "gzip")]
    [InlineData("br", "br")]
    [InlineData("gzip, deflate, br", "br")]
    [InlineData("gzip;q=1.0, br;q=0.5", "gzip")]
    [InlineData("br;q=0, gzip", "gzip")]
    [InlineData("br;q=0, gzip;q=0", null)]
    [InlineData("*", "br")]
    [InlineData("*;q=0.5, gzip", "gzip")]
    [InlineData("*;q=0", null)]
    [InlineData("gzip;q=abc", null)]
    [InlineData("gzip;q=2", null)]
    [InlineData(" gzip ; q=0.8 ,br;q=0.7", "gzip")]
    public void The_client_gets_the_coding_it_weighs_highest(string acceptEncoding, string? expected)
    {
        Assert.Equal(expected, ContentCoding.Choose(acceptEncoding));
    }
}
