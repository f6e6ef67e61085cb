/*
 * Renders small songs with SongRenderer and checks the finished loop: its wrap-around,
 * repeatability, mastering and silence. TinySongs supplies the scores, SignalAnalysis the
 * loudness, and SampleHash reduces a loop to a short text for comparison.
 */
using Ruv.Content.Audio.Music;
using Ruv.Content.Audio.Synthesis;
using Ruv.Engine.Audio;

namespace Ruv.Content.Tests.Audio;

public class SongRendererTests
{
    [Fact]
    public void What_rings_past_the_end_is_folded_onto_the_beginning()
    {
        // A bell struck on the last step rings for 1.5 s, far past the end of this half-second loop.
        var song = TinySongs.Make(". . . . . . . . . . . . . . . C5", instrument: TinySongs.bell, bpm: 480);

        var loop = SongRenderer.Render(song);

        Assert.Equal(song.loopLength, loop.Length);
        // At 480 beats per minute the note starts about 0.47 s in and nothing is written before
        // it, so sound in the first 2000 samples (45 ms) can only be its folded tail.
        Assert.True(SignalAnalysis.Rms(loop.AsSpan(0, 2000)) > 0.1, "the tail of the last note sounds at the start of the loop");
        Assert.True(Math.Abs(loop[^1] - loop[0]) < 0.05, $"the joint jumps by {loop[^1] - loop[0]}");
    }

    [Fact]
    public void The_loop_is_the_same_however_the_threads_run()
    {
        var song = TinySongs.WithLines(new()
        {
            ["lead"] = "C5 - E5 . G5 - . C6 D5 - F5 . A5 - . D6 | E5 . . . . . . . C5 - - - - - - -",
            ["arp"] = "x x x x x x x x x x x x x x x x",
            ["drum"] = "X . x . X . x , X . x . X . x ,",
        }, chords: "C - Am - | F - G -", bars: 2);

        // Four renders of one song compete for threads; summing floats in a varying order could
        // change the rounding and thus the hash.
        var hashes = Enumerable.Range(0, 4).AsParallel().Select(_ => SampleHash.Of(SongRenderer.Render(song))).ToList();

        Assert.Single(hashes.Distinct());
    }

    [Fact]
    public void Loops_are_mastered_below_the_ceiling_without_DC()
    {
        var song = TinySongs.WithLines(new()
        {
            ["lead"] = "C5 - - - E5 - - - G5 - - - C6 - - -",
            ["drum"] = "X . . . X . . . X . . . X . . .",
        });

        var loop = SongRenderer.Render(song);

        Assert.InRange(SampleMath.Peak(loop), 0.7f, 0.8f);
        Assert.InRange(loop.Average(), -0.001, 0.001);
        // Samples already lie on 16-bit steps, so converting to PCM and back loses nothing.
        Assert.All(loop, s => Assert.Equal(s, AudioClip.ToPcm16(s) / AudioClip.FullScale));
    }

    [Fact]
    public void An_empty_song_is_silence()
    {
        var loop = SongRenderer.Render(TinySongs.Make(". . . . . . . . . . . . . . . ."));

        // Exact zeros are required, so a NaN from scaling by a zero peak would fail as well.
        Assert.All(loop, s => Assert.Equal(0f, s));
    }
}
