/*
 * Compares the generated sounds with recorded figures, so an unintended change in the synthesis is
 * noticed. Effects are held to length, peak and loudness, and are searched for gaps. Music is
 * first matched against its recorded cache key and then against its figures, which separates a
 * changed song from a changed sound under an unchanged key. Seconds and LongestSilence serve the
 * silence tests, and samples come from the shared RenderedSounds fixture.
 */
using Ruv.Content.Audio;
using Ruv.Content.Audio.Music;
using Ruv.Content.Audio.Synthesis;
using Ruv.Engine.Audio;

namespace Ruv.Content.Tests.Audio;

/// <summary>
/// What each generated sound must keep: its length, its peak and loudness, and where it is silent. The
/// figures leave room for the last bit of a float that another processor may round differently; a sound
/// changed on purpose is listened to (--sound-dump), then its figures are recorded here.
/// </summary>
[Collection(RenderedSoundsCollection.Name)]
public class StableSoundTests(RenderedSounds sounds)
{
    /// <summary>
    /// A sample whose magnitude is below this counts as silence; one exactly at it counts as sound.
    /// </summary>
    private const float Silent = 0.001f;

    public static TheoryData<string> Effects => [.. SoundNames.Effects];

    public static TheoryData<string> Loops => [.. SoundNames.Music];

    /// <summary>
    /// Each row holds the length in samples, the peak and the RMS loudness. At 44100 Hz the 2205
    /// samples of sndClick are 0.05 s.
    /// </summary>
    [Theory]
    [InlineData("sndJump", 9702, 0.6082f, 0.0872f)]
    [InlineData("sndJump2", 13230, 0.6082f, 0.0679f)]
    [InlineData("sndLanding", 7056, 0.4905f, 0.1101f)]
    [InlineData("sndStomp", 13230, 0.7848f, 0.1167f)]
    [InlineData("sndBeam", 14994, 0.7358f, 0.1156f)]
    [InlineData("sndBeamLoad", 25578, 0.5396f, 0.1766f)]
    [InlineData("sndBeamReady", 15876, 0.5886f, 0.1093f)]
    [InlineData("sndHurt", 15876, 0.7848f, 0.1402f)]
    [InlineData("sndGameOver", 85995, 0.7358f, 0.2526f)]
    [InlineData("sndCd", 14994, 0.5396f, 0.1741f)]
    [InlineData("sndCdGold", 37485, 0.5886f, 0.1629f)]
    [InlineData("sndHp", 33075, 0.5886f, 0.1536f)]
    [InlineData("sndHeadphones", 55125, 0.7358f, 0.2330f)]
    [InlineData("sndWin", 44100, 0.6867f, 0.1208f)]
    [InlineData("sndExplo", 30870, 0.8339f, 0.0965f)]
    [InlineData("sndExploCar", 52920, 0.8339f, 0.0783f)]
    [InlineData("sndExploNinja", 24255, 0.7848f, 0.1229f)]
    [InlineData("sndGranny", 22050, 0.7848f, 0.1727f)]
    [InlineData("sndThrowTomato", 14112, 0.6377f, 0.1102f)]
    [InlineData("sndNinjaJump", 11466, 0.6867f, 0.1306f)]
    [InlineData("sndDamblerboys", 59535, 0.7848f, 0.1512f)]
    [InlineData("sndClick", 2205, 0.4415f, 0.0700f)]
    [InlineData("sndCountIn", 7938, 0.4415f, 0.2479f)]
    [InlineData("sndGo", 26460, 0.6377f, 0.1579f)]
    [InlineData("sndHighscore", 92610, 0.7652f, 0.2086f)]
    [InlineData("sndGameOverSmall", 59535, 0.7358f, 0.1405f)]
    [InlineData("sndBossHit", 19845, 0.8339f, 0.1058f)]
    [InlineData("sndBossDie", 114660, 0.8633f, 0.0779f)]
    [InlineData("sndCannon", 30870, 0.8339f, 0.1429f)]
    [InlineData("sndWarning", 31752, 0.4905f, 0.2946f)]
    public void Effects_keep_their_length_peak_and_loudness(string name, int length, float peak, float rms)
    {
        var samples = sounds.library.Sound(name).CopySamples();

        Assert.Equal(length, samples.Length);
        Assert.Equal(peak, SampleMath.Peak(samples), 0.01f);
        // The margin scales with the loudness, 3 percent of it, so quiet effects are held as
        // tightly as loud ones: for 0.0700 it is 0.0021. The peak above has a fixed margin.
        Assert.Equal(rms, SignalAnalysis.Rms(samples), rms * 0.03);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_sound_at_once_without_gaps_and_do_not_trail_long_silences(string name)
    {
        var samples = sounds.library.Sound(name).CopySamples();
        // Both searches give -1 when the whole sound is below the threshold. The first assertion
        // then sees a negative time and fails, before the slice below could be asked for a
        // negative start.
        var first = Array.FindIndex(samples, s => Math.Abs(s) >= Silent);
        var last = Array.FindLastIndex(samples, s => Math.Abs(s) >= Silent);

        Assert.InRange(Seconds(first), 0, 0.002);
        // Measures the stretch from the first to the last audible sample, both included, so the
        // quiet tail is left to the next check. The limit of 0.04 s is 1764 samples.
        Assert.InRange(Seconds(LongestSilence(samples.AsSpan(first, last - first + 1))), 0, 0.04);
        Assert.InRange(Seconds(samples.Length - 1 - last), 0, 0.5);
    }

    [Theory]
    [InlineData("musicMain", "13aa506ec57a1576a6c35e91a0f8554a", 2508800, 0.7994f, 0.1860f)]
    [InlineData("musicBoss", "91b8174e2ce36d4aa24422c388913926", 1693440, 0.7994f, 0.1503f)]
    public void Music_only_changes_with_its_cache_key(string name, string key, int length, float peak, float rms)
    {
        // The order of the checks matters. A different key means the song or generator version
        // changed, and the message prints the new figures to record. With the key confirmed, a
        // difference in length, peak or loudness means the sound changed while the cache would
        // still serve the old loop.
        var song = SoundLibrary.Songs.Single(s => s.name == name);
        var samples = sounds.library.Sound(name).CopySamples();
        Assert.True(MusicCache.Key(song) == key,
            $"{name} or its generator changed: check the new loop, then record key {MusicCache.Key(song)}, length {samples.Length}, " +
            $"peak {SampleMath.Peak(samples):F4} and loudness {SignalAnalysis.Rms(samples):F4} here.");

        // Same key, same loop: otherwise players would keep hearing the cached old one.
        const string stale = "sounds different but its cache key did not change: raise MusicCache.GeneratorVersion";
        Assert.True(samples.Length == length, $"{name} {stale} (length {samples.Length})");
        Assert.True(Math.Abs(SampleMath.Peak(samples) - peak) < 0.01f, $"{name} {stale} (peak {SampleMath.Peak(samples):F4})");
        // One percent of the recorded loudness, so 0.1860 may move by less than 0.00186; tighter
        // than the 3 percent allowed for effects.
        Assert.True(Math.Abs(SignalAnalysis.Rms(samples) - rms) < rms * 0.01, $"{name} {stale} (loudness {SignalAnalysis.Rms(samples):F4})");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_never_falls_silent(string name)
    {
        var samples = sounds.library.Sound(name).CopySamples();

        // One millisecond allows a run of 44 quiet samples; 45 would be too many.
        Assert.InRange(Seconds(LongestSilence(samples)), 0, 0.001);
    }

    private static double Seconds(int samples) => samples / (double)AudioClip.SampleRate;

    /// <summary>
    /// Counts the current run of quiet samples, resets it at the first audible one and keeps the
    /// largest count. Runs of 3 and 5 parted by a loud sample give 5, and an empty span gives 0. A
    /// run doesn't carry over from the end to the beginning.
    /// </summary>
    private static int LongestSilence(ReadOnlySpan<float> samples)
    {
        var longest = 0;
        var run = 0;
        foreach (var s in samples)
        {
            run = Math.Abs(s) < Silent ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }
}
