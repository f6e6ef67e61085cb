using System.Buffers.Binary;
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Review;

namespace Ruv.Content.Art.Icon;

/// <summary>
/// The icon in the files the platforms want: a PNG (the Linux desktop entry) and an ICO with PNG images
/// (the Windows program). The window gets its icon from <see cref="GameIcon"/> directly.
/// </summary>
public static class IconFiles
{
    public const string Png = "ruv.png";
    public const string Ico = "Icon.ico";

    private static readonly int[] IcoSizes = [16, 32, 64, 256];

    /// <summary>Every icon file by name, made from the generated icon.</summary>
    public static IReadOnlyDictionary<string, byte[]> All()
    {
        var large = GameIcon.Scaled(256);
        return new Dictionary<string, byte[]>
        {
            [Png] = PngEncoder.Encode(large.width, large.height, large.pixels),
            [Ico] = EncodeIco(),
        };
    }

    public static void WriteAll(string folder)
    {
        foreach (var (name, bytes) in All())
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
    }

    private static byte[] EncodeIco()
    {
        var images = IcoSizes.Select(size => GameIcon.Scaled(size)).Select(c => (c.width, png: PngEncoder.Encode(c.width, c.height, c.pixels))).ToList();
        var header = 6 + 16 * images.Count;
        var bytes = new byte[header + images.Sum(i => i.png.Length)];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[4..], (short)images.Count);
        var offset = header;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            var entry = span[(6 + 16 * i)..];
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return bytes;
    }
}
