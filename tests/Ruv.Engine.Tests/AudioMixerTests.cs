/*
 * Checks what the world's mixer writes for playing sources: summing, pitch, looping, limiting and
 * clips whose samples come later. Each test sets up sources, pulls a number of frames through Mix
 * and compares single samples. No clock runs here; playback moves on only as frames are pulled, so
 * a source's isPlaying reflects the frames mixed so far.
 */
using Ruv.Engine.Audio;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests;

public class AudioMixerTests
{
    private readonly World world = new();

    private static AudioClip Constant(string name, float value, int length) =>
        new(name, Enumerable.Repeat(value, length).ToArray());

    private static AudioClip Ramp(int length) => new("ramp", Enumerable.Range(0, length).Select(i => i / (float)length * 0.5f).ToArray());

    /// <summary>
    /// The buffer is interleaved stereo: frame n has its two channels at 2n and 2n + 1, which is
    /// why the tests index with 2 * n.
    /// </summary>
    private float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        world.audio.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void One_shots_overlap_each_other_and_leave_the_own_clip_alone()
    {
        var source = world.CreateObject("sfx").AddComponent<AudioSource>();
        var own = Constant("own", 0.1f, 100);
        source.clip = own;
        source.Play();
        source.PlayOneShot(Constant("a", 0.2f, 10));
        source.PlayOneShot(Constant("b", 0.3f, 10));

        var mixed = Mix(20);

        // Clips hold 16-bit samples: each is within half a step (1.5e-5) of the float it was made from.
        Assert.Equal(0.6f, mixed[0], 4);
        Assert.Equal(0.6f, mixed[1], 4);
        // At frame 15 the two ten-sample one-shots are over and only the source's own clip, 0.1,
        // is left of the 0.6.
        Assert.Equal(0.1f, mixed[2 * 15], 4);
        Assert.Same(own, source.clip);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// A ten-sample clip sounds for 10 / pitch frames, rounded up. At 1.9, frame 5 reads position
    /// 9.5, still inside the clip, and frame 6 would read 11.4, so six frames sound.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 10)]
    [InlineData(2.0f, 5)]
    [InlineData(1.9f, 6)]
    [InlineData(0.5f, 20)]
    public void Pitch_plays_the_clip_faster_or_slower(float pitch, int framesUntilSilent)
    {
        var source = world.CreateObject("stomp").AddComponent<AudioSource>();
        source.clip = Constant("stomp", 0.5f, 10);
        source.pitch = pitch;
        source.Play();

        var mixed = Mix(40);

        Assert.NotEqual(0f, mixed[2 * (framesUntilSilent - 1)]);
        Assert.Equal(0f, mixed[2 * framesUntilSilent]);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pitched_playback_interpolates_between_samples()
    {
        var source = world.CreateObject("s").AddComponent<AudioSource>();
        source.clip = Ramp(100);
        source.pitch = 0.5f;
        source.Play();
        var mixed = Mix(4);
        // Frame 1 at half pitch reads position 0.5, midway between the ramp's samples 0 and 0.005,
        // hence 0.0025.
        Assert.Equal(0.0025f, mixed[2], 5);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    public void Volume_stays_within_zero_and_one(float set, float kept)
    {
        var source = world.CreateObject("music").AddComponent<AudioSource>();
        source.volume = set;
        Assert.Equal(kept, source.volume);
    }

    [Fact]
    public void A_looping_clip_wraps_sample_exactly_and_a_loud_sum_never_clips()
    {
        var source = world.CreateObject("music").AddComponent<AudioSource>();
        source.clip = new AudioClip("loop", [0.9f, -0.9f, 0.9f]);
        source.loop = true;
        source.Play();
        world.CreateObject("other").AddComponent<AudioSource>().PlayOneShot(Constant("loud", 0.9f, 10));

        var mixed = Mix(7);

        Assert.All(mixed, s => Assert.InRange(s, -1f, 1f));
        // Frame 3 is the loop's first sample again, 0.9, together with the other source's 0.9. The
        // plain sum of 1.8 has to be brought under 1 while staying louder than either alone. A
        // wrap that missed by one sample could meet -0.9 and cancel out.
        Assert.True(mixed[2 * 3] > 0.9f);
        Assert.True(source.isPlaying);
    }
    [Fact]
    public void A_clip_still_being_made_plays_silence_and_then_its_samples_from_the_start()
    {
        var source = world.CreateObject("music").AddComponent<AudioSource>();
        var song = AudioClip.Pending("song");
        source.clip = song;
        source.loop = true;
        source.Play();

        // Mixing a clip that has no samples yet must not end the source, or the song would stay
        // silent once it is filled.
        var before = Mix(10);
        song.Fill(AudioClip.ToPcm([0.25f, 0.25f, 0.25f, 0.25f]));
        var after = Mix(2);

        Assert.All(before, s => Assert.Equal(0f, s));
        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, after[0], 4);
        // A clip can be filled once; a second Fill throws.
        Assert.Throws<InvalidOperationException>(() => song.Fill([0]));
    }
}
