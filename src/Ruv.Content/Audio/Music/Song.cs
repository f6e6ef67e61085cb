using System.Globalization;
using System.Text;
using Ruv.Content.Audio.Synthesis;
using Ruv.Engine.Audio;

namespace Ruv.Content.Audio.Music;

/// <summary>
/// A whole piece: its tempo and feel, its channels, and the patterns played one after the other. The
/// song is a loop: after its last pattern it goes on with its first.
/// </summary>
public sealed class Song
{
    public const int StepsPerBeat = 4;
    public const int BeatsPerBar = 4;
    public const int StepsPerBar = StepsPerBeat * BeatsPerBar;

    public required string name { get; init; }
    public required double bpm { get; init; }

    /// <summary>How far every second sixteenth is pushed late, as a fraction of a step: 0 is straight, 0.33 a shuffle.</summary>
    public double swing { get; init; }

    public required IReadOnlyList<Channel> channels { get; init; }
    public required IReadOnlyList<Pattern> arrangement { get; init; }

    /// <summary>The echo that the channels' echo sends feed.</summary>
    public Echo? echo { get; init; }

    public int bars => arrangement.Sum(p => p.bars);
    public double samplesPerStep => AudioClip.SampleRate * 60.0 / (bpm * StepsPerBeat);
    public int loopLength => (int)Math.Round(bars * StepsPerBar * samplesPerStep);

    /// <summary>The sample at which a step starts, swing included.</summary>
    public int StepSample(int step) => (int)Math.Round((step + (step % 2 == 1 ? swing : 0)) * samplesPerStep);

    /// <summary>Everything that shapes the rendered loop, as text: the cache key of the music.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append("song ").AppendLine(name);
        text.AppendLine(FormattableString.Invariant($"bpm {bpm:R} swing {swing:R}"));
        text.AppendLine(echo?.ToString() ?? "no echo");
        foreach (var channel in channels)
        {
            text.AppendLine(FormattableString.Invariant($"channel {channel.name} {channel.kind} {channel.volume:R} {channel.echoSend:R} {channel.voicingFloor} {channel.hitSteps}"));
            channel.instrument.Describe(text);
        }
        foreach (var pattern in arrangement.Distinct())
        {
            text.Append("pattern ").Append(pattern.name).Append(' ').Append(pattern.bars.ToString(CultureInfo.InvariantCulture)).AppendLine();
            text.Append("chords ").AppendLine(pattern.chords);
            foreach (var (channel, line) in pattern.lines.OrderBy(l => l.Key, StringComparer.Ordinal))
                text.Append(channel).Append(' ').AppendLine(line);
        }
        text.Append("arrangement ").AppendJoin(' ', arrangement.Select(p => p.name)).AppendLine();
        return text.ToString();
    }
}
