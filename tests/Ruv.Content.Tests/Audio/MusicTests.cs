/*
 * Checks the finished music: length, tempo, loudness, loop joint, structure and spread over the
 * frequency bands. The samples come from the shared RenderedSounds fixture, which xUnit creates
 * once for the collection and passes to the constructor. The score itself is read from
 * SoundLibrary.Songs or the theme classes, so some tests compare what was written with what was
 * rendered. SongNames feeds the theories, so a song added to the library is tested without changes
 * here.
 */
using Ruv.Content.Audio;
using Ruv.Content.Audio.Music;
using Ruv.Content.Audio.Music.Songs;
using Ruv.Content.Audio.Synthesis;
using Ruv.Engine.Audio;

namespace Ruv.Content.Tests.Audio;

[Collection(RenderedSoundsCollection.Name)]
public class MusicTests(RenderedSounds sounds)
{
    public static TheoryData<string> SongNames => [.. SoundLibrary.Songs.Select(s => s.name)];

    [Theory]
    [MemberData(nameof(SongNames))]
    public void Each_loop_is_a_whole_number_of_bars_at_its_tempo(string name)
    {
        var song = SoundLibrary.Songs.Single(s => s.name == name);
        var loop = sounds.library.Sound(name).CopySamples();

        // Samples per beat times beats per bar gives the samples in a bar: at 150 beats per minute
        // a beat is 44100 * 60 / 150 = 17640 samples. The comparison to 4 decimals leaves room for
        // a loop length rounded to whole samples.
        var bars = loop.Length / (AudioClip.SampleRate * 60.0 / song.bpm * Song.BeatsPerBar);

        Assert.Equal(song.bars, bars, 4);
        Assert.Equal(song.bars, song.arrangement.Sum(p => p.bars));
    }

    [Fact]
    public void The_run_theme_is_an_upbeat_tune_of_at_least_thirty_two_bars()
    {
        Assert.InRange(MainTheme.Song.bpm, 120, 150);
        Assert.True(MainTheme.Song.bars >= 32);
    }

    [Fact]
    public void The_boss_theme_is_faster_and_at_least_sixteen_bars()
    {
        Assert.True(BossTheme.Song.bpm > MainTheme.Song.bpm);
        Assert.True(BossTheme.Song.bars >= 16);
    }

    [Theory]
    [MemberData(nameof(SongNames))]
    public void The_loop_joins_its_beginning_without_a_click(string name)
    {
        var loop = sounds.library.Sound(name).CopySamples();
        var steps = new float[loop.Length];
        // The modulo makes the last step run from the final sample to the first, so the joint is
        // one of the steps being ranked.
        for (var i = 0; i < loop.Length; i++)
            steps[i] = Math.Abs(loop[(i + 1) % loop.Length] - loop[i]);
        Array.Sort(steps);
        // Dividing first keeps the product within int: 2508800 samples give 2508 * 999 = 2505492,
        // whereas 2508800 * 999 would overflow.
        var ordinaryStep = steps[steps.Length / 1000 * 999];

        var joint = Math.Abs(loop[0] - loop[^1]);
        // A tenth of a second spans several periods of the lowest bass note, so only a real offset shows.
        var window = AudioClip.SampleRate / 10;
        // Averaging over the window cancels the waves and leaves the offset, which the
        // single-sample joint test can't tell from ordinary movement.
        var meanBefore = loop.AsSpan(loop.Length - window).ToArray().Average();
        var meanAfter = loop.AsSpan(0, window).ToArray().Average();

        Assert.True(joint <= ordinaryStep, $"the joint steps by {joint}, while 99.9% of steps are below {ordinaryStep}");
        Assert.True(Math.Abs(meanBefore - meanAfter) < 0.02, $"the level jumps from {meanBefore} to {meanAfter}");
    }

    [Theory]
    [MemberData(nameof(SongNames))]
    public void Loops_leave_headroom_but_are_not_timid(string name)
    {
        var loop = sounds.library.Sound(name).CopySamples();

        Assert.InRange(SampleMath.Peak(loop), 0.7f, 0.81f);
        Assert.InRange(SignalAnalysis.Rms(loop), 0.1, 0.3);
    }

    [Theory]
    [MemberData(nameof(SongNames))]
    public void Every_channel_of_a_song_plays(string name)
    {
        var song = SoundLibrary.Songs.Single(s => s.name == name);
        // Carries the start of each pattern forward, so the notes get their positions in the whole
        // song.
        var step = 0;
        var notes = new List<NoteEvent>();
        foreach (var pattern in song.arrangement)
        {
            notes.AddRange(ScoreReader.Read(song, pattern, step));
            step += pattern.bars * Song.StepsPerBar;
        }

        Assert.All(Enumerable.Range(0, song.channels.Count), c => Assert.Contains(notes, n => n.channel == c));
    }

    [Fact]
    public void The_run_theme_has_its_four_sections_of_eight_bars()
    {
        var song = MainTheme.Song;
        // Two neighbouring patterns form a section, so the first pattern of each pair is where the
        // hook is looked for below.
        var sections = song.arrangement.Chunk(2).Select(pair => pair.Sum(p => p.bars)).ToList();
        // Twenty characters of the written line, not twenty notes; the comparison is on text, so
        // spacing counts too.
        var hook = song.arrangement[0].lines["lead"][..20];

        Assert.Equal([8, 8, 8, 8], sections);
        // A, A', B, A'': every A section opens with the hook, the bridge does not.
        Assert.Equal([true, true, false, true], song.arrangement.Chunk(2).Select(pair => pair[0].lines["lead"].StartsWith(hook)));
    }

    [Theory]
    [MemberData(nameof(SongNames))]
    public void Bass_lead_and_drums_each_have_their_own_band(string name)
    {
        // Bass energy sits low, the lead's in the middle, the hats' on top: the mix is not mud.
        var loop = sounds.library.Sound(name).CopySamples();
        // 4096 samples from two seconds in; the Fourier sums grow with the square of the length,
        // so a longer stretch gets slow quickly.
        var stretch = loop.AsSpan(AudioClip.SampleRate * 2, 4096);

        Assert.True(1 - SignalAnalysis.EnergyAbove(stretch, 300) > 0.2, "a strong low end");
        // Subtracting the share above 3000 Hz from the share above 400 Hz leaves the band between
        // them.
        Assert.True(SignalAnalysis.EnergyAbove(stretch, 400) - SignalAnalysis.EnergyAbove(stretch, 3000) > 0.1, "a clear middle");
        Assert.True(SignalAnalysis.EnergyAbove(stretch, 5000) > 0.0005, "some air on top");
    }
}
