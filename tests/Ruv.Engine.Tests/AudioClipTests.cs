/*
 * Checks that AudioClip turns float samples into 16-bit ones and back with at most half a step of
 * error, and what it makes of samples outside the range.
 */
using Ruv.Engine.Audio;

namespace Ruv.Engine.Tests;

public class AudioClipTests
{
    [Fact]
    public void A_clip_gives_back_its_samples_within_half_a_sixteen_bit_step()
    {
        float[] samples = [0f, 0.1f, -0.1f, 0.5f, -0.99f, 1f, -1f, 1e-6f];

        var clip = new AudioClip("clip", samples);

        Assert.Equal(samples.Length, clip.pcm.Length);
        Assert.All(clip.CopySamples().Zip(samples), pair => Assert.InRange(pair.First - pair.Second, -0.5f / AudioClip.FullScale, 0.5f / AudioClip.FullScale));
    }

    /// <summary>
    /// The lower limit is -32767, not short.MinValue, so both directions clamp to the same size.
    /// </summary>
    [Theory]
    [InlineData(3f, short.MaxValue)]
    [InlineData(-3f, -short.MaxValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.NegativeInfinity, -short.MaxValue)]
    public void Samples_beyond_full_scale_are_clamped_and_not_a_number_is_silence(float sample, short expected)
    {
        Assert.Equal([expected], new AudioClip("clip", [sample]).pcm);
    }
}
