/*
 * Reduces a sheet to one SHA-256 text, so that two drawings can be compared with a single string
 * comparison.
 */
using System.Security.Cryptography;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Tests.Characters.Support;

public static class PixelHash
{
    /// <summary>A hash over a sheet's frame names, sizes, pivots and pixels.</summary>
    public static string Of(SheetDraft sheet)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var frame in sheet.frames)
        {
            // The name and size go in ahead of the pixels, so equal pixels in a differently shaped
            // or named frame give another hash.
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes($"{frame.name}:{frame.canvas.width}x{frame.canvas.height}:{frame.pivot.X}/{frame.pivot.Y};"));
            hash.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(frame.canvas.pixels.AsSpan()));
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
