/*
 * Follows the slow part of the signal in low and subtracts it from each sample. Both Process
 * overloads carry on from that state, so one instance serves one stream, in order.
 */
using System.Runtime.CompilerServices;

namespace Ruv.Content.Audio.Synthesis;

/// <summary>A gentle 6 dB per octave high-pass: removes rumble and DC.</summary>
internal sealed class OnePoleHighPass(double cutoffHz)
{
    private readonly float coefficient = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / Ruv.Engine.Audio.AudioClip.SampleRate));
    private float low;

    public float Process(float x)
    {
        low += coefficient * (x - low);
        return x - low;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> block)
    {
        // A local copy runs through the loop and is stored afterwards, so the next block continues
        // seamlessly.
        var s = low;
        for (var i = 0; i < block.Length; i++)
        {
            s += coefficient * (block[i] - s);
            block[i] -= s;
        }
        low = s;
    }
}
