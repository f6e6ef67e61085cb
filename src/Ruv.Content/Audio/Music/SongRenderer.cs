using System.Runtime.CompilerServices;
using Ruv.Content.Audio.Synthesis;
using Ruv.Engine.Audio;

namespace Ruv.Content.Audio.Music;

/// <summary>
/// Renders a song into one seamless loop. Every channel of every bar is rendered on its own, in parallel;
/// the parts are summed into the loop a batch at a time, range by range in parallel but always in the same part order (so the result
/// never depends on the threads), and whatever rings past the end of the loop is folded onto its
/// beginning, as it sounds when the loop repeats.
/// </summary>
internal static class SongRenderer
{
    private const float LimiterKnee = 0.6f;
    private const float Ceiling = 0.8f;

    // The loudest moment is driven this far past full scale into the limiter, which rounds it off below the ceiling.
    private const float Drive = 1.25f;
    private const int Chunk = 1 << 15;

    public static float[] Render(Song song)
    {
        var notes = new List<NoteEvent>();
        var step = 0;
        foreach (var pattern in song.arrangement)
        {
            notes.AddRange(ScoreReader.Read(song, pattern, step));
            step += pattern.bars * Song.StepsPerBar;
        }
        var channelCount = song.channels.Count;
        var jobs = notes.GroupBy(n => (bar: n.step / Song.StepsPerBar, n.channel))
            .OrderBy(g => g.Key.bar).ThenBy(g => g.Key.channel)
            .Select(g => g.ToList())
            .ToArray();
        var loop = new float[song.loopLength];
        var sends = new float[loop.Length];
        // A batch of parts at a time, folded in before the next is rendered, so that only a few parts are
        // ever held at once; every sample still sums the parts in the same order.
        // Each place in a batch keeps its buffer for the next batch, so rendering leaves no garbage behind.
        var batch = Math.Min(jobs.Length, 2 * Environment.ProcessorCount);
        var parts = new RenderedPart[batch];
        var buffers = new float[]?[batch];
        for (var first = 0; first < jobs.Length; first += batch)
        {
            var count = Math.Min(batch, jobs.Length - first);
            Parallel.For(0, count, j => parts[j] = RenderPart(song, jobs[first + j], ref buffers[j]));
            Parallel.For(0, ChunkCount(loop.Length), c =>
            {
                var (from, to) = ChunkRange(c, loop.Length);
                for (var j = 0; j < count; j++)
                {
                    var part = parts[j];
                    var channel = song.channels[part.channel];
                    Fold(loop, part, from, to, channel.volume);
                    if (channel.echoSend > 0)
                        Fold(sends, part, from, to, channel.volume * channel.echoSend);
                }
            });
        }
        song.echo?.AddLooped(sends, loop);
        Master(loop);
        return loop;
    }

    /// <summary>Renders the notes into the start of the buffer, which grows when it is too short.</summary>
    private static RenderedPart RenderPart(Song song, List<NoteEvent> notes, ref float[]? buffer)
    {
        var channel = notes[0].channel;
        var instrument = song.channels[channel].instrument;
        var timed = notes.Select(n =>
        {
            var start = song.StepSample(n.step);
            var gate = (song.StepSample(n.step + n.steps) - start) / (double)AudioClip.SampleRate;
            return (note: n, start, gate, end: start + (int)Math.Ceiling(instrument.Length(gate) * AudioClip.SampleRate));
        }).ToList();
        var origin = timed.Min(t => t.start);
        var length = timed.Max(t => t.end) - origin;
        if (buffer is null || buffer.Length < length)
            buffer = new float[length];
        var samples = buffer.AsSpan(0, length);
        samples.Clear();
        foreach (var (note, start, gate, _) in timed)
        {
            var seed = NoiseSource.Seed(channel, note.step, note.voice);
            instrument.Render(samples[(start - origin)..], Note.Frequency(note.midi), gate, note.velocity, seed);
        }
        return new RenderedPart(channel, origin, buffer, length);
    }

    /// <summary>Adds the part into the loop samples from..to, wherever the part (wrapped round the loop) covers them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fold(float[] loop, RenderedPart part, int from, int to, float gain)
    {
        var length = loop.Length;
        var partEnd = (long)part.startSample + part.length;
        for (long lap = 0; from + lap * length < partEnd; lap++)
        {
            var start = Math.Max(part.startSample, from + lap * length);
            var end = Math.Min(partEnd, to + lap * length);
            if (start >= end)
                continue;
            var count = (int)(end - start);
            var target = loop.AsSpan((int)(start - lap * length), count);
            var source = part.samples.AsSpan((int)(start - part.startSample), count);
            for (var i = 0; i < count; i++)
                target[i] += source[i] * gain;
        }
    }

    // No DC, the loudest moments squeezed by the limiter below the ceiling. The result sits on the 16-bit grid so a loop read back from the disk cache is identical.
    private static void Master(float[] loop)
    {
        var chunks = ChunkCount(loop.Length);
        var sums = new double[chunks];
        var peaks = new float[chunks];
        Parallel.For(0, chunks, c =>
        {
            var (from, to) = ChunkRange(c, loop.Length);
            var sum = 0.0;
            for (var i = from; i < to; i++)
                sum += loop[i];
            sums[c] = sum;
        });
        var mean = (float)(sums.Sum() / loop.Length);
        Parallel.For(0, chunks, c =>
        {
            var (from, to) = ChunkRange(c, loop.Length);
            var peak = 0f;
            for (var i = from; i < to; i++)
            {
                loop[i] -= mean;
                peak = MathF.Max(peak, MathF.Abs(loop[i]));
            }
            peaks[c] = peak;
        });
        var loudest = peaks.Max();
        var gain = loudest > 0 ? Drive / loudest : 1f;
        Parallel.For(0, chunks, c =>
        {
            var (from, to) = ChunkRange(c, loop.Length);
            for (var i = from; i < to; i++)
                loop[i] = AudioClip.ToPcm16(SoftLimiter.Limit(loop[i] * gain, LimiterKnee, Ceiling)) / AudioClip.FullScale;
        });
    }

    private static int ChunkCount(int length) => (length + Chunk - 1) / Chunk;

    private static (int from, int to) ChunkRange(int chunk, int length) => (chunk * Chunk, Math.Min(length, (chunk + 1) * Chunk));
}
