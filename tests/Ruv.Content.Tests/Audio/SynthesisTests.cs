/*
 * Tests the building blocks of synthesis one at a time: oscillators, envelopes, pitch movement,
 * limiter, filter, plucked string, echo and voice. Expected values come from formulas or from
 * measuring the output with SignalAnalysis and SampleMath, not from recorded sounds. Fill supplies
 * the raw waveforms, from a new oscillator for each call, so no phase or noise state passes from
 * one buffer to another.
 */
using Ruv.Content.Audio.Synthesis;

namespace Ruv.Content.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Square, 440)]
    [InlineData(Waveform.Saw, 440)]
    [InlineData(Waveform.Triangle, 440)]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Square, 1975.5)]
    [InlineData(Waveform.Saw, 65.4)]
    public void Oscillators_play_their_frequency(Waveform waveform, double hz)
    {
        var samples = Fill(waveform, hz, 0.5, Rate);

        // Twenty periods of 440 Hz span about 2005 samples, so a lag rounded to a whole sample is
        // off by roughly 0.03 percent, well inside the 0.3 percent allowed.
        Assert.InRange(SignalAnalysis.Frequency(samples, hz, periods: 20), hz * 0.997, hz * 1.003);
    }

    /// <summary>
    /// A plain pulse between 1 and -1 that is high for an eighth of its period averages -0.75.
    /// Taking that offset away lifts the high side to 1.75, which is why the peak may go well above
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Square, 0.5)]
    [InlineData(Waveform.Square, 0.25)]
    [InlineData(Waveform.Square, 0.125)]
    [InlineData(Waveform.Saw, 0.5)]
    [InlineData(Waveform.Triangle, 0.5)]
    public void Oscillators_have_no_DC_at_any_pulse_width(Waveform waveform, double width)
    {
        var samples = Fill(waveform, 220, width, Rate);

        Assert.InRange(samples.Average(), -0.005, 0.005);
        Assert.InRange(SampleMath.Peak(samples), 0.5f, 2.1f);
    }

    [Fact]
    public void High_square_notes_are_smoothed_against_aliasing()
    {
        // A naive square at 3.5 kHz folds strong partials back below its fundamental; the smoothed one hardly does.
        var samples = Fill(Waveform.Square, 3520, 0.5, 4096);

        // The 13th harmonic of 3520 Hz is 45760 Hz, which folds to 1660 Hz at this sample rate.
        // Energy down there can't belong to the note, and the 3000 Hz limit leaves room for the
        // fundamental's own spread.
        var belowFundamental = 1 - SignalAnalysis.EnergyAbove(samples, 3000);

        Assert.True(belowFundamental < 0.002, $"energy below the fundamental: {belowFundamental:P3}");
    }

    [Fact]
    public void Noise_repeats_for_its_seed_only()
    {
        var a = Fill(Waveform.Noise, Rate, 0.5, 2000, seed: 7);
        var again = Fill(Waveform.Noise, Rate, 0.5, 2000, seed: 7);
        var other = Fill(Waveform.Noise, Rate, 0.5, 2000, seed: 8);

        Assert.Equal(a, again);
        Assert.NotEqual(a, other);
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(a.Average(), -0.05, 0.05);
    }

    /// <summary>
    /// The envelope has 0.01 s attack, 0.1 s decay, sustain 0.4 and 0.2 s release, with the gate
    /// closing at 1.0 s. Halfway through the attack the level is 0.5; at 1.0 s it is still 0.4, and
    /// from 1.2 s on it is 0.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.005, 0.5)]
    [InlineData(0.01, 1.0)]
    [InlineData(0.5, 0.4)]
    [InlineData(1.0, 0.4)]
    [InlineData(1.2, 0.0)]
    [InlineData(2.0, 0.0)]
    public void Envelope_rises_decays_to_sustain_and_releases_to_exactly_zero(double time, double expected)
    {
        var envelope = new Envelope(0.01, 0.1, 0.4, 0.2);

        Assert.Equal(expected, envelope.Level(time, gate: 1.0), 3);
    }

    [Fact]
    public void Envelope_release_falls_without_a_step()
    {
        var envelope = new Envelope(0.01, 0.1, 0.4, 0.2);
        var before = envelope.Level(0.9999, 1.0);
        var after = envelope.Level(1.0001, 1.0);
        var nearEnd = envelope.Level(1.0 + 0.2 - 0.0001, 1.0);

        Assert.Equal(before, after, 0.002);
        // A straight line from 0.4 to 0 over 0.2 s would still be at 0.0002 here, so the release
        // has to flatten out towards its end.
        Assert.True(nearEnd < 1e-4);
        Assert.Equal(1.2, envelope.Length(1.0), 9);
    }

    [Fact]
    public void Percussive_notes_stop_once_inaudible()
    {
        var hit = Envelope.Percussive(0.05);

        // The gate of 2 s doesn't prolong a percussive sound; its length follows from the decay,
        // and the level just before that end must be too low to click.
        Assert.True(hit.Length(gate: 2.0) < 0.2);
        Assert.True(hit.Level(hit.Length(2.0) - 0.001, 2.0) < 1e-4);
    }

    /// <summary>
    /// From ratio 2.0 to 0.5 in 0.1 s. Halfway the ratio is 2 * (0.5 / 2)^0.5 = 1.0, where a linear
    /// slide would give 1.25; after the end it stays at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.0, 2.0)]
    [InlineData(0.05, 1.0)]
    [InlineData(0.1, 0.5)]
    [InlineData(0.3, 0.5)]
    public void Pitch_slides_are_exponential(double time, double ratio)
    {
        var slide = new PitchSlide(2.0, 0.5, 0.1);

        Assert.Equal(ratio, slide.Ratio(time), 9);
    }

    [Fact]
    public void Vibrato_waits_for_its_delay_then_wobbles_around_the_pitch()
    {
        var vibrato = new Vibrato(5, 1, delay: 0.2);

        Assert.Equal(1.0, vibrato.Ratio(0.1));
        // 400 readings a millisecond apart cover two full cycles at 5 Hz, so both extremes are
        // met. They start at 0.5 s, well after the delay, and must come within a tenth of the
        // one-semitone depth.
        var ratios = Enumerable.Range(0, 400).Select(i => vibrato.Ratio(0.5 + i / 1000.0)).ToList();
        Assert.InRange(ratios.Max(), Math.Pow(2, 0.9 / 12), Math.Pow(2, 1.0 / 12) + 1e-9);
        Assert.InRange(ratios.Min(), Math.Pow(2, -1.0 / 12) - 1e-9, Math.Pow(2, -0.9 / 12));
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, -0.5f)]
    [InlineData(5f, 0.8f)]
    [InlineData(-100f, -0.8f)]
    public void Soft_limiter_passes_quiet_samples_and_never_reaches_the_ceiling(float x, float bound)
    {
        var limited = SoftLimiter.Limit(x, 0.6f, 0.8f);

        // Up to 0.6 the sample must pass unchanged, and bound plays no part. Above it the
        // magnitude is pressed between 0.6 and 0.8; the range includes 0.8 itself, so a float
        // rounded up to the ceiling passes.
        if (Math.Abs(x) <= 0.6f)
            Assert.Equal(x, limited);
        else
            Assert.InRange(Math.Abs(limited), 0.6f, Math.Abs(bound));
        Assert.Equal(Math.Sign(x), Math.Sign(limited));
    }

    [Fact]
    public void Soft_limiter_is_monotonic()
    {
        var previous = float.MinValue;
        // The sweep crosses the bend at 0.6 on both sides, where a poorly joined curve would step
        // backwards.
        for (var x = -4f; x <= 4f; x += 0.01f)
        {
            var y = SoftLimiter.Limit(x, 0.6f, 0.8f);
            Assert.True(y >= previous);
            previous = y;
        }
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 200, 0.9, 1.1)]
    [InlineData(FilterMode.LowPass, 10000, 0.0, 0.05)]
    [InlineData(FilterMode.HighPass, 200, 0.0, 0.05)]
    [InlineData(FilterMode.HighPass, 10000, 0.9, 1.1)]
    [InlineData(FilterMode.BandPass, 1000, 0.68, 0.73)]
    [InlineData(FilterMode.BandPass, 10000, 0.0, 0.15)]
    public void Filters_pass_and_stop_where_they_should(FilterMode mode, double hz, double lowGain, double highGain)
    {
        var filter = new StateVariableFilter(mode);
        filter.Tune(1000, 0.707);
        var sine = Fill(Waveform.Sine, hz, 0.5, Rate / 4);
        filter.Process(sine);

        // The first half is skipped because the filter needs time to settle. The sine's peak is 1,
        // so the remaining peak is the gain itself.
        var gain = SampleMath.Peak(sine.AsSpan(sine.Length / 2)) / 1.0;

        Assert.InRange(gain, lowGain, highGain);
    }

    [Theory]
    [InlineData(196.0)]
    [InlineData(392.0)]
    [InlineData(1046.5)]
    public void Plucked_strings_are_in_tune(double hz)
    {
        var samples = new float[Rate / 2];
        // The buffer is half a second, 22050 samples, which leaves plenty beyond the longest lag
        // of about 6800 samples needed for 30 periods at 196 Hz.
        new PluckedString(1.0, 0.5).Render(samples, hz, 0.5, 1f, 3);

        Assert.InRange(SignalAnalysis.Frequency(samples, hz, periods: 30), hz * 0.995, hz * 1.005);
    }

    [Fact]
    public void Echo_of_a_loop_wraps_round_to_its_beginning()
    {
        var loop = new float[10000];
        loop[9000] = 1f;
        var output = new float[loop.Length];
        // The delay is 2000 samples, so the impulse at 9000 repeats at 11000, which wraps to 1000,
        // and then at 3000 with less strength.
        var echo = new Echo(2000.0 / Rate, 0.5, 1.0, dampingHz: 20000);

        echo.AddLooped(loop, output);

        Assert.True(output[1000] > 0.5f, "the first repeat falls 1000 samples past the loop's end");
        Assert.True(output[3000] > 0.1f && output[3000] < output[1000], "the second repeat is quieter");
        // The sample just before the impulse's position must stay exactly zero.
        Assert.Equal(0f, output[8999]);
    }

    [Fact]
    public void Voices_render_the_same_for_the_same_seed()
    {
        var voice = new Voice { waveform = Waveform.Noise, envelope = Envelope.Percussive(0.1), filter = FilterSweep.LowPass(3000) };
        var a = new float[5000];
        var b = new float[5000];
        // One voice renders twice, so the test also fails if noise or filter state were carried
        // over from the first call.
        voice.Render(a, 44100, 0.1, 1, 11);
        voice.Render(b, 44100, 0.1, 1, 11);

        Assert.Equal(a, b);
        // Two silent buffers would be equal too, so some sound is required.
        Assert.Contains(a, s => s != 0);
    }

    private static float[] Fill(Waveform waveform, double hz, double width, int count, uint seed = 1)
    {
        var samples = new float[count];
        new Oscillator(waveform, seed).Fill(samples, hz, width);
        return samples;
    }
}
