/*
 * Feeds each frame's description and raw pixels into one SHA-256 run, in frame order, so
 * reordering frames changes the result too. Tests that want to compare only the drawings blank the
 * frame name first.
 */
using System.Security.Cryptography;
using System.Text;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Tests.World;

/// <summary>A fingerprint of a drawn sheet: its frame names, sizes, pivots and every pixel.</summary>
public static class SheetHash
{
    public static string Of(SheetDraft sheet)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var frame in sheet.frames)
        {
            // Sizes go in with the pixels because a 2x3 and a 3x2 picture can hold the same pixel
            // array. The R format writes floats so that they can be read back exactly.
            hash.AppendData(Encoding.UTF8.GetBytes($"{frame.name}|{frame.canvas.width}x{frame.canvas.height}|{frame.pivot.X:R},{frame.pivot.Y:R}|"));
            var bytes = new byte[frame.canvas.pixels.Length * 4];
            // BlockCopy counts in bytes, hence four for each uint pixel.
            Buffer.BlockCopy(frame.canvas.pixels, 0, bytes, 0, bytes.Length);
            hash.AppendData(bytes);
        }
        // Keeps the first 16 hex digits, that is 64 of the 256 bits.
        return Convert.ToHexString(hash.GetHashAndReset())[..16];
    }
}
