using System.Runtime.CompilerServices;

namespace Ruv.Content.Audio.Synthesis;

/// <summary>
/// A plucked string (Karplus-Strong): a burst of noise circulating in a tuned delay line that loses its
/// highs on every pass. An all-pass stage supplies the fractional part of the delay so high notes stay in
/// tune.
/// </summary>
internal sealed record PluckedString(double decaySeconds, double brightness, float gain = 1f)
{
    /// <summary>Soft saturation of the string's output: 0 is clean, 2 to 5 sounds like an overdriven guitar.</summary>
    public double drive { get; init; }

    private const double SampleRate = Ruv.Engine.Audio.AudioClip.SampleRate;
    private const double EndFade = 0.01;

    // The burst is faded in over a moment, so even a bright pluck starts without a click.
    private const double StartFade = 0.0015;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> target, double frequency, double seconds, float velocity, uint seed)
    {
        var count = Math.Min(target.Length, (int)Math.Ceiling(seconds * SampleRate));
        if (count <= 0)
            return;
        var period = SampleRate / frequency;
        var length = Math.Max(2, (int)Math.Floor(period - 0.6));
        var fraction = period - 0.5 - length;
        var allPass = (1.0 - fraction) / (1.0 + fraction);
        var loss = Math.Pow(0.001, 1.0 / (frequency * decaySeconds));

        var line = new float[length];
        var noise = new NoiseSource(seed);
        var pick = new OnePoleLowPass(400 + brightness * 12000);
        for (var i = 0; i < length; i++)
            line[i] = pick.Process(noise.Next());
        Normalise(line);

        var fadeStart = count - (int)(EndFade * SampleRate);
        var fadeIn = (int)(StartFade * SampleRate);
        var level = gain * velocity;
        var driveGain = 1f + (float)drive;
        var driveNorm = 1f / SoftClip.Curve(driveGain);
        float previous = 0, apIn = 0, apOut = 0;
        var position = 0;
        for (var i = 0; i < count; i++)
        {
            var x = line[position];
            var averaged = (float)(0.5 * (x + previous) * loss);
            previous = x;
            var y = (float)(allPass * averaged + apIn - allPass * apOut);
            apIn = averaged;
            apOut = y;
            line[position] = y;
            position = position + 1 == length ? 0 : position + 1;
            var fade = i < fadeStart ? 1f : (count - i) / (float)(count - fadeStart);
            if (i < fadeIn)
                fade *= i / (float)fadeIn;
            var sounding = drive > 0 ? SoftClip.Curve(x * driveGain) * driveNorm : x;
            target[i] += sounding * level * fade;
        }
    }

    // A zero-mean burst at full scale, so the string neither drifts nor depends on the pick's filter for loudness.
    private static void Normalise(float[] line)
    {
        var mean = line.Average();
        var peak = 0f;
        for (var i = 0; i < line.Length; i++)
        {
            line[i] -= mean;
            peak = MathF.Max(peak, MathF.Abs(line[i]));
        }
        if (peak > 0)
            SampleMath.Scale(line, 1f / peak);
    }
}
