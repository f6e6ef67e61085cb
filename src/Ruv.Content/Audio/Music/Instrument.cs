using System.Text;

namespace Ruv.Content.Audio.Music;

/// <summary>A sound the sequencer plays notes with: one or more voices layered on every note.</summary>
public sealed class Instrument(string name, params InstrumentLayer[] layers)
{
    public string name { get; } = name;
    public IReadOnlyList<InstrumentLayer> layers { get; } = layers;

    public double Length(double gate) => layers.Max(l => l.voice.Length(gate));

    public void Render(Span<float> target, double noteHz, double gate, float velocity, uint seed)
    {
        for (var i = 0; i < layers.Count; i++)
            layers[i].voice.Render(target, layers[i].Frequency(noteHz), gate, velocity, seed + (uint)i * 0x9E3779B9u);
    }

    /// <summary>Every setting as text, for the cache key of rendered music.</summary>
    public void Describe(StringBuilder text)
    {
        text.Append("instrument ").AppendLine(name);
        foreach (var layer in layers)
            text.AppendLine(layer.ToString());
    }
}
