using System.Runtime.CompilerServices;

namespace Ruv.Content.Audio.Synthesis;

/// <summary>
/// A feedback delay: each repeat comes <see cref="delaySeconds"/> later, quieter by <see cref="feedback"/>
/// and a little darker. On a loop the repeats of the end carry on at its beginning.
/// </summary>
public sealed record Echo(double delaySeconds, double feedback, double mix, double dampingHz = 3500)
{
    /// <summary>Adds the echo in place; repeats past the end of the buffer are lost.</summary>
    public void Apply(Span<float> samples) => Run(samples, samples, looped: false);

    /// <summary>
    /// Adds the echo of the loop <paramref name="input"/> to <paramref name="output"/> (which may be the same
    /// buffer), as it sounds once the loop has been playing for a while.
    /// </summary>
    public void AddLooped(ReadOnlySpan<float> input, Span<float> output) => Run(input, output, looped: true);

    private int PrerollLength(int delay)
    {
        const double inaudible = 1e-6;
        var repeats = feedback <= 0 ? 1 : (int)Math.Ceiling(Math.Log(inaudible) / Math.Log(Math.Min(feedback, 0.999)));
        return (int)Math.Min(int.MaxValue, (long)repeats * delay + delay);
    }

    // Each input sample is read before its output sample is written, so input and output may be one buffer.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run(ReadOnlySpan<float> input, Span<float> output, bool looped)
    {
        var delay = Math.Max(1, SampleMath.ToSamples(delaySeconds));
        var line = new float[delay];
        var damping = new OnePoleLowPass(dampingHz);
        var position = 0;
        var fb = (float)feedback;
        if (looped)
        {
            // A silent pass over the end of the loop fills the line with the repeats that wrap round to its
            // beginning; repeats older than that have died away.
            foreach (var x in input[^Math.Min(input.Length, PrerollLength(delay))..])
            {
                line[position] = x + fb * damping.Process(line[position]);
                position = position + 1 == delay ? 0 : position + 1;
            }
        }
        var wetLevel = (float)mix;
        for (var i = 0; i < input.Length; i++)
        {
            var delayed = line[position];
            line[position] = input[i] + fb * damping.Process(delayed);
            position = position + 1 == delay ? 0 : position + 1;
            output[i] += wetLevel * delayed;
        }
    }
}
