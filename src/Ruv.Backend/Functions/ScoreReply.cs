using System.IO.Compression;

namespace Ruv.Backend.Functions;

/// <summary>
/// The encoded score reply of one state of the tables. Each compressed form is made the first time a client
/// asks for it and kept with the reply, so that every request after that only writes bytes out.
/// </summary>
internal sealed class ScoreReply
{
    private readonly EncodedReply plain;
    // Two clients asking at once may both compress; one result is kept. No caller waits on another.
    private readonly Lazy<EncodedReply> brotli;
    private readonly Lazy<EncodedReply> gzip;

    public ScoreReply(byte[] json)
    {
        plain = new EncodedReply(json, null);
        brotli = new Lazy<EncodedReply>(() => new EncodedReply(
            Compress(json, output => new BrotliStream(output, CompressionLevel.Optimal)), ContentCoding.Brotli),
            LazyThreadSafetyMode.PublicationOnly);
        gzip = new Lazy<EncodedReply>(() => new EncodedReply(
            Compress(json, output => new GZipStream(output, CompressionLevel.Optimal)), ContentCoding.Gzip),
            LazyThreadSafetyMode.PublicationOnly);
    }

    public byte[] Json => plain.Body;

    /// <summary>The reply for a client that sent this Accept-Encoding header (empty when it sent none).</summary>
    public EncodedReply For(string acceptEncoding) => acceptEncoding.Length == 0
        ? plain
        : ContentCoding.Choose(acceptEncoding) switch
        {
            ContentCoding.Brotli => brotli.Value,
            ContentCoding.Gzip => gzip.Value,
            _ => plain,
        };

    private static byte[] Compress(byte[] json, Func<Stream, Stream> compressor)
    {
        using var output = new MemoryStream(json.Length / 4);
        using (var compressing = compressor(output))
        {
            compressing.Write(json);
        }
        return output.ToArray();
    }
}
