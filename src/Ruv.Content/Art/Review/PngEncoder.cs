/*
 * Turns an array of packed pixels into the bytes of a PNG file. Encode checks the size, then
 * writes the signature and three chunks in the order the format demands: header, compressed
 * picture, end mark. Compress prepares the picture data, WriteChunk frames each chunk, and Write
 * saves the result to disk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ruv.Content.Art.Review;

/// <summary>Writes 8-bit RGBA pictures as PNG files, for reviewing the generated art.</summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="pixels">Packed as the engine's textures: 0xAABBGGRR, rows from the top.</param>
    public static byte[] Encode(int width, int height, uint[] pixels)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A PNG needs a positive size, got {width}x{height}.");
        if (pixels.Length != width * height)
            throw new ArgumentException($"A {width}x{height} picture needs {width * height} pixels, got {pixels.Length}.", nameof(pixels));

        using var output = new MemoryStream();
        output.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // 8 bits per channel and colour type 6, which is RGBA. The three bytes left at zero select
        // the standard compression, the standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(width, height, pixels));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Write(string path, int width, int height, uint[] pixels) =>
        File.WriteAllBytes(path, Encode(width, height, pixels));

    private static byte[] Compress(int width, int height, uint[] pixels)
    {
        // Each PNG row begins with a filter byte. It stays 0, meaning no filter, because the loop
        // writes only from index 1, so the buffer can be reused for all rows.
        var row = new byte[1 + width * 4];
        using var compressed = new MemoryStream();
        // The stream must be disposed before the result is read, as that flushes the last data and
        // the closing checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Little-endian order puts the low byte first, so 0xAABBGGRR comes out as R, G, B,
                // A.
                for (var x = 0; x < width; x++)
                    BinaryPrimitives.WriteUInt32LittleEndian(row.AsSpan(1 + x * 4), pixels[y * width + x]);
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data: the type's CRC is
    /// passed on as the start for the data's.
    /// </summary>
    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Compute(data, Crc32.Compute(typeBytes)));
        output.Write(number);
    }
}
