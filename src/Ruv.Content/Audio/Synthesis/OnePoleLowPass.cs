/*
 * Moves state a fixed fraction of the way towards each input sample and returns it, starting from
 * zero. Both Process overloads share that state, so consecutive blocks join without a jump.
 */
using System.Runtime.CompilerServices;

namespace Ruv.Content.Audio.Synthesis;

/// <summary>A gentle 6 dB per octave low-pass: takes the edge off bright waves.</summary>
internal sealed class OnePoleLowPass(double cutoffHz)
{
    private readonly float coefficient = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / Ruv.Engine.Audio.AudioClip.SampleRate));
    private float state;

    public float Process(float x)
    {
        // With coefficient 0.25, a steady input of 1 gives 0.25, then 0.4375.
        state += coefficient * (x - state);
        return state;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> block)
    {
        var s = state;
        for (var i = 0; i < block.Length; i++)
        {
            s += coefficient * (block[i] - s);
            block[i] = s;
        }
        state = s;
    }
}
