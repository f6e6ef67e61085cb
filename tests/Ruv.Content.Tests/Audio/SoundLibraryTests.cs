/*
 * Checks the registered sounds as a set: that the expected names exist, and that the samples keep
 * within limits on level, length, clicks, attack and aliasing. Samples come from the library in
 * the shared RenderedSounds fixture, built once for the collection. Effects and Everything turn
 * the SoundNames lists into theory rows, so a new name there is covered at once, while
 * NamesTheGameUses is typed by hand as an independent check on those constants.
 */
using Ruv.Content.Audio;
using Ruv.Content.Audio.Synthesis;
using Ruv.Engine.Audio;

namespace Ruv.Content.Tests.Audio;

[Collection(RenderedSoundsCollection.Name)]
public class SoundLibraryTests(RenderedSounds sounds)
{
    // The names the game's components and scenes ask for, written out here so a misspelt constant shows.
    public static TheoryData<string> NamesTheGameUses =>
    [
        "sndJump", "sndJump2", "sndLanding", "sndBeam", "sndBeamLoad", "sndHurt", "sndGameOver", "sndDamblerboys",
        "sndWin", "sndStomp", "sndCd", "sndCdGold", "sndHp", "sndHeadphones", "sndExplo", "sndExploCar", "sndExploNinja",
        "sndGranny", "sndThrowTomato", "sndNinjaJump", "sndHighscore", "sndGameOverSmall", "sndClick", "sndCountIn",
        "sndGo", "sndBossHit", "sndBossDie", "sndCannon", "sndWarning", "musicMain", "musicBoss",
        "sndBossRoar", "sndBossCharge", "sndBossStep", "sndCannonBounce",
    ];

    public static TheoryData<string> Effects => [.. SoundNames.Effects];

    public static TheoryData<string> Everything => [.. SoundNames.Effects, .. SoundNames.Music];

    [Theory]
    [MemberData(nameof(NamesTheGameUses))]
    public void Every_sound_the_game_names_is_registered(string name)
    {
        Assert.NotEmpty(sounds.library.Sound(name).CopySamples());
    }

    [Fact]
    public void The_library_holds_exactly_the_named_sounds()
    {
        // Sorted lists are compared, so a missing name, an extra one or a duplicate fails, but the
        // order of registration doesn't matter.
        Assert.Equal(SoundNames.Effects.Concat(SoundNames.Music).Order(), sounds.library.allSounds.Select(c => c.name).Order());
    }

    [Theory]
    [MemberData(nameof(Everything))]
    public void No_sample_comes_near_full_scale(string name)
    {
        var samples = sounds.library.Sound(name).CopySamples();

        // Checked apart from the peak, because NaN compares false with everything and a search for
        // the largest value could pass over it.
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(SampleMath.Peak(samples), 0.3f, 0.95f);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_and_start_and_end_without_a_click(string name)
    {
        var samples = sounds.library.Sound(name).CopySamples();

        Assert.InRange(samples.Length / (double)AudioClip.SampleRate, 0.03, 3.0);
        Assert.True(Math.Abs(samples[0]) < 0.05, $"starts at {samples[0]}");
        Assert.True(Math.Abs(samples[^1]) < 1e-3, $"ends at {samples[^1]}");
        // 44 samples are just under a millisecond at 44100 Hz.
        Assert.True(SampleMath.Peak(samples.AsSpan(samples.Length - 44)) < 0.02, "the last millisecond fades out");
        // A mean far from zero would be a constant offset, which wastes headroom and can click at
        // the edges.
        Assert.InRange(samples.Average(), -0.01, 0.01);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_hit_early_and_die_away(string name)
    {
        var samples = sounds.library.Sound(name).CopySamples();
        var loudest = SampleMath.Peak(samples);
        // The attack ends at the first sample that reaches half of the sound's own peak, so quiet
        // and loud effects are judged alike.
        var firstLoud = Array.FindIndex(samples, s => Math.Abs(s) >= loudest * 0.5f);
        var lastTenth = samples.AsSpan(samples.Length * 9 / 10);

        // The charge-up swells on purpose; everything else is heard within a fifth of a second.
        var attackLimit = name == SoundNames.BeamLoad ? 0.4 : 0.2;
        Assert.InRange(firstLoud / (double)AudioClip.SampleRate, 0, attackLimit);
        Assert.True(SampleMath.Peak(lastTenth) < loudest * 0.6f, "the end is quieter than the body");
    }

    [Fact]
    public void The_stomp_stays_clear_when_replayed_three_times_faster()
    {
        // Chains replay it at pitch 1.0, 1.1, ... 2.3 and beyond; at 3x whatever lies above a third of the
        // Nyquist frequency would fold back as harsh aliasing.
        var stomp = sounds.library.Sound(SoundNames.Stomp).CopySamples();

        // 44100 / 6 = 7350 Hz is a third of the 22050 Hz Nyquist frequency; played three times
        // faster it lands exactly on that limit. The stretch is the first 4096 samples, about 93
        // ms.
        var high = SignalAnalysis.EnergyAbove(stomp.AsSpan(0, 4096), AudioClip.SampleRate / 6.0);

        Assert.True(high < 0.001, $"energy above 7.35 kHz: {high:P3}");
    }

    [Fact]
    public void Sounds_come_out_the_same_every_time()
    {
        // Renders each recipe again and compares it with the fixture's copy, so a recipe that
        // relied on shared random state or on the order of rendering would show up.
        foreach (var recipe in SoundLibrary.Effects)
            Assert.Equal(SampleHash.Of(sounds.library.Sound(recipe.name).CopySamples()), SampleHash.Of(recipe.render()));
    }

    [Fact]
    public void Every_effect_sounds_different()
    {
        // Hashes are taken after rounding to 16 bits, so two effects that differ by less than that
        // count as the same.
        var hashes = SoundNames.Effects.Select(n => SampleHash.Of(sounds.library.Sound(n).CopySamples())).ToList();

        Assert.Equal(hashes.Count, hashes.Distinct().Count());
    }
}
