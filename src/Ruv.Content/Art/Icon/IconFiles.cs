using System.Buffers.Binary;
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Review;

namespace Ruv.Content.Art.Icon;

/// <summary>
/// The icon in the files the platforms want: a PNG (the Linux desktop entry), an ICO with PNG images
/// (the Windows program) and an ICNS with PNG images (the macOS app bundle). The window gets its icon
/// from <see cref="GameIcon"/> directly.
/// </summary>
public static class IconFiles
{
    public const string Png = "ruv.png";
    public const string Ico = "Icon.ico";
    public const string Icns = "Ruv.icns";

    private static readonly int[] IcoSizes = [16, 32, 64, 256];

    /// <summary>The ICNS image types that hold a PNG, by size: 128, 256 and 512 pixels.</summary>
    private static readonly (string type, int size)[] IcnsImages = [("ic07", 128), ("ic08", 256), ("ic09", 512)];

    /// <summary>Every icon file by name, made from the generated icon.</summary>
    public static IReadOnlyDictionary<string, byte[]> All()
    {
        var large = GameIcon.Scaled(256);
        return new Dictionary<string, byte[]>
        {
            [Png] = PngEncoder.Encode(large.width, large.height, large.pixels),
            [Ico] = EncodeIco(),
            [Icns] = EncodeIcns(),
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

    /// <summary>The "icns" container: its length, then each image as its type, its length and its PNG; lengths big-endian and counting their own headers.</summary>
    private static byte[] EncodeIcns()
    {
        var images = IcnsImages.Select(i => (i.type, canvas: GameIcon.Scaled(i.size)))
            .Select(i => (i.type, png: PngEncoder.Encode(i.canvas.width, i.canvas.height, i.canvas.pixels))).ToList();
        var bytes = new byte[8 + images.Sum(i => 8 + i.png.Length)];
        var span = bytes.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32BigEndian(span[4..], bytes.Length);
        var offset = 8;
        foreach (var (type, png) in images)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(span[offset..]);
            BinaryPrimitives.WriteInt32BigEndian(span[(offset + 4)..], 8 + png.Length);
            png.CopyTo(span[(offset + 8)..]);
            offset += 8 + png.Length;
        }
        return bytes;
    }
}
