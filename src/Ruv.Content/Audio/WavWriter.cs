/*
 * Builds the whole file in one array, a 44-byte header followed by little-endian samples, and
 * hands it to the stream in a single write. WriteFile passes a clip's pcm through the same path at
 * the default rate.
 */
using System.Buffers.Binary;
using Ruv.Engine.Audio;

namespace Ruv.Content.Audio;

/// <summary>Writes mono sounds as 16-bit PCM WAV files.</summary>
internal static class WavWriter
{
    private const int HeaderSize = 44;
    private const short BitsPerSample = 16;

    public static void Write(Stream stream, ReadOnlySpan<short> samples, int sampleRate = AudioClip.SampleRate)
    {
        // Two bytes per sample; checked throws on overflow rather than letting a wrapped size
        // reach the header.
        var dataSize = checked(samples.Length * 2);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size excludes its own tag and this field: 3 samples give 36 + 6 = 42.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        // One channel, so the block size further down is just one sample's 2 bytes.
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], samples[i]);
        stream.Write(bytes);
    }

    public static void WriteFile(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip.pcm);
    }
}
