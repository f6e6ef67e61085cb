using Ruv.Engine.Audio;

namespace Ruv.Content.Tests.Audio;

/// <summary>A fingerprint of a sound as it would be written to disk (16-bit), as 16 hex digits.</summary>
public static class SampleHash
{
    public static string Of(ReadOnlySpan<float> samples)
    {
        var hash = 14695981039346656037UL;
        foreach (var s in samples)
        {
            var pcm = (ushort)AudioClip.ToPcm16(s);
            hash = (hash ^ (pcm & 0xFFu)) * 1099511628211UL;
            hash = (hash ^ (uint)(pcm >> 8)) * 1099511628211UL;
        }
        return hash.ToString("x16");
    }
}
