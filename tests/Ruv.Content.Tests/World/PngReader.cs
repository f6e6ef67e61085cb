/*
 * Decodes a PNG in two passes: the first walks the chunks, checks them and gathers the compressed
 * data, the second inflates that data and undoes the row filters. Most faults surface as failed
 * xUnit assertions, so a test that calls Read also verifies the file's structure. Checksums use
 * the project's own Crc32, which PngEncoderTests compares with known values.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Ruv.Content.Art.Review;

namespace Ruv.Content.Tests.World;

/// <summary>
/// Just enough of a PNG decoder to check what the encoder writes: signature, chunk checksums, the
/// header, and 8-bit RGBA rows with any of the five row filters.
/// </summary>
public static class PngReader
{
    public static (int width, int height, uint[] pixels) Read(byte[] png)
    {
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        Assert.Equal(signature, png[..8]);
        var at = 8;
        int width = 0, height = 0;
        var data = new MemoryStream();
        var types = new List<string>();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, all
        // big-endian. The length counts only the body, hence the step of 12 + length; an empty
        // IEND takes 12 bytes.
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers type and body but not the length, so it starts at offset 4 of
            // the chunk.
            Assert.True(crc == Crc32.Compute(png.AsSpan(at + 4, 4 + length)), $"The {type} chunk's checksum is wrong.");
            types.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // The five bytes mean 8 bits per channel, colour type 6 (RGBA), standard
                // compression and filtering, and no interlacing; the decoding below relies on all
                // of them.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, body[8..13].ToArray());
            }
            // Several IDAT chunks form a single zlib stream, so the bodies are joined before
            // anything is inflated.
            if (type == "IDAT")
                data.Write(body);
            at += 12 + length;
        }
        Assert.Equal("IHDR", types[0]);
        Assert.Equal("IEND", types[^1]);

        data.Position = 0;
        using var zlib = new ZLibStream(data, CompressionMode.Decompress);
        var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var bytes = raw.ToArray();
        var stride = width * 4;
        // Every row has one filter byte ahead of its pixels: a 3x2 picture inflates to 2 * (12 +
        // 1) = 26 bytes.
        Assert.Equal(height * (stride + 1), bytes.Length);

        var pixels = new uint[width * height];
        // The row above the first counts as zeros, which a new array already holds.
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = bytes[y * (stride + 1)];
            var row = bytes.AsSpan(y * (stride + 1) + 1, stride).ToArray();
            for (var i = 0; i < stride; i++)
            {
                // Takes the bytes to the left, above and above left, one 4-byte pixel apart, with
                // 0 beyond the left edge. Rows are decoded in place from left to right, so row[i -
                // 4] already holds its final value.
                int a = i >= 4 ? row[i - 4] : 0, b = previous[i], c = i >= 4 ? previous[i - 4] : 0;
                // The addition wraps at 256 as the format demands. The average is formed in int,
                // so 200 and 100 give 150 without overflow.
                row[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)a,
                    2 => (byte)b,
                    3 => (byte)((a + b) / 2),
                    4 => (byte)Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                };
            }
            // Reading little-endian puts red in the lowest byte and alpha in the highest, the same
            // layout as Palette.Rgb.
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = BinaryPrimitives.ReadUInt32LittleEndian(row.AsSpan(x * 4));
            previous = row;
        }
        return (width, height, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 10 the estimate is 20, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
