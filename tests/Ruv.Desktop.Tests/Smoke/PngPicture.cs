/*
 * Decodes a PNG in three steps: it walks the chunks, collecting the size and the compressed data,
 * inflates that data, and undoes the row filters to get one number per pixel. The two colour
 * measures then work on those numbers to tell a drawn picture from a blank one. Colour types and
 * bit depths it cannot decode end in an exception, so a test never judges wrongly decoded pixels
 * by them.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>Reads an 8-bit RGB or RGBA PNG into pixels, enough to look at a screenshot in a test.</summary>
internal sealed class PngPicture
{
    private PngPicture(int width, int height, uint[] pixels)
    {
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    public int width { get; }
    public int height { get; }
    public uint[] pixels { get; }

    public int DistinctColours() => pixels.Distinct().Count();

    /// <summary>The share of the picture taken by its most common colour.</summary>
    public double DominantShare() => pixels.GroupBy(p => p).Max(g => g.Count()) / (double)pixels.Length;

    public static PngPicture Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }))
            throw new InvalidDataException($"{path} is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        // The image data may be split over several IDAT chunks that form one zlib stream, so they
        // are joined before inflating.
        using var data = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, which makes
        // 12 bytes around the body. The checksum is stepped over, not verified.
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Type 2 is RGB and type 6 is RGBA; the channel count sets how far apart
                // neighbouring pixels lie in a row.
                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"{path}: colour type {body[9]} is not read here."),
                };
                if (body[8] != 8)
                    throw new InvalidDataException($"{path}: bit depth {body[8]} is not read here.");
            }
            else if (type == "IDAT")
            {
                data.Write(body);
            }
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        data.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(data, CompressionMode.Decompress))
            z.CopyTo(inflated);
        return new PngPicture(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        // Each row is stored as one filter byte followed by its pixels. At 1280 RGBA pixels the
        // stride is 5120, so row 2 starts at byte 2 * 5121 = 10242.
        var stride = width * channels;
        // Starts as zeros, which is what the format assumes above the first row. After each row
        // the two buffers swap, so this one holds the row just decoded.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // Left and upLeft are one whole pixel back, not one byte, and count as 0 in the
                // first pixel. Left is already decoded because the row is worked through in place
                // from the start.
                int left = i >= channels ? row[i - channels] : 0, up = previous[i], upLeft = i >= channels ? previous[i - channels] : 0;
                // The sum is kept modulo 256, as the format demands: 200 + 100 gives 44.
                row[i] = (byte)(row[i] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                var p = x * channels;
                // Red goes into the lowest byte, and alpha is dropped, so pixels differing only in
                // alpha count as one colour.
                pixels[y * width + x] = (uint)(row[p] | row[p + 1] << 8 | row[p + 2] << 16);
            }
            (previous, row) = (row, previous);
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
