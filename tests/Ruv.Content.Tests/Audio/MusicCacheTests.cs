/*
 * Checks a disk cache of rendered music loops: when it renders, when it reads a file back, and
 * which files it leaves in its folder. Tests hand the cache a counting Render method, so the count
 * shows whether a call was answered without rendering. Song variants come from Copy and spoiled
 * files from Flip and the Damage table. xUnit builds a new instance of the class for each case, so
 * each starts with its own folder and a count of zero.
 */
using Ruv.Content.Audio.Music;

namespace Ruv.Content.Tests.Audio;

public sealed class MusicCacheTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Song song = TinySongs.Make("C5 - E5 . G5 - . C6 - - . A5 . G5 . E5", "C - Am -");
    /// <summary>
    /// Raised by Render alone; the tests compare it with the exact number of renderings they
    /// expect.
    /// </summary>
    private int renders;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_loop_is_rendered_once_then_read_back_exactly()
    {
        var cache = new MusicCache(folder.path);

        var first = cache.GetOrRender(song, Render);
        var second = cache.GetOrRender(song, Render);

        Assert.Equal(1, renders);
        Assert.Equal(first, second);
        Assert.True(File.Exists(cache.PathFor(song)));
        Assert.Contains(MusicCache.Key(song), Path.GetFileName(cache.PathFor(song)));
    }

    /// <summary>
    /// Each entry alters one property that can be heard and leaves the rest equal, so a property
    /// missing from the key fails under its own name. The channel entries replace channel 0 and
    /// keep the others in order.
    /// </summary>
    public static TheoryData<string, Func<Song, Song>> Changes => new()
    {
        { "a note", s => Copy(s, lead: "C5 - E5 . G5 - . C6 - - . A5 . G5 . D5") },
        { "a chord", s => Copy(s, chords: "C - F -") },
        { "the tempo", s => Copy(s, bpm: 121) },
        { "the swing", s => Copy(s, swing: 0.1) },
        { "a channel's volume", s => Copy(s, channels: [s.channels[0] with { volume = 0.4f }, .. s.channels.Skip(1)]) },
        { "an instrument setting", s => Copy(s, channels: [s.channels[0] with { instrument = TinySongs.bell }, .. s.channels.Skip(1)]) },
        { "the echo", s => Copy(s, echo: new Ruv.Content.Audio.Synthesis.Echo(0.2, 0.3, 0.3)) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_the_song_renders_afresh(string what, Func<Song, Song> change)
    {
        var cache = new MusicCache(folder.path);
        cache.GetOrRender(song, Render);
        var changed = change(song);

        cache.GetOrRender(changed, Render);

        // Comparing keys as well as the count tells a key that missed the change from a cache that
        // rendered for another reason.
        Assert.NotEqual(MusicCache.Key(song), MusicCache.Key(changed));
        Assert.True(renders == 2, $"changing {what} did not render again");
    }

    [Fact]
    public void An_unchanged_song_keeps_its_key()
    {
        Assert.Equal(MusicCache.Key(song), MusicCache.Key(Copy(song)));
    }

    /// <summary>
    /// Each entry turns the bytes of a good file into a bad one. The cut of 8 bytes takes off the
    /// end only, and the two added zeros leave all earlier bytes intact, so neither shows up in the
    /// samples themselves. The garbage wraps at 256: i = 7 gives 259, stored as 3.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "cut short", b => b[..(b.Length / 2)] },
        { "missing its checksum", b => b[..^8] },
        { "one sample flipped", b => Flip(b, b.Length / 2) },
        { "a wrong header", b => Flip(b, 0) },
        { "a wrong length", b => Flip(b, 9) },
        { "longer than it says", b => [.. b, 0, 0] },
        { "garbage", _ => [.. Enumerable.Range(0, 1000).Select(i => (byte)(i * 37))] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_ignored_and_replaced(string damage, Func<byte[], byte[]> spoil)
    {
        var cache = new MusicCache(folder.path);
        var good = cache.GetOrRender(song, Render);
        var path = cache.PathFor(song);
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        Assert.Null(cache.TryRead(song));
        var again = cache.GetOrRender(song, Render);
        var thirdTime = cache.GetOrRender(song, Render);

        // One rendering fills the cache and one replaces the damaged file; a third would mean that
        // the replacement was not readable.
        Assert.True(renders == 2, $"a file {damage} was not rendered again exactly once");
        Assert.Equal(good, again);
        Assert.Equal(good, thirdTime);
    }

    [Fact]
    public void A_file_of_another_song_of_the_same_length_in_its_place_is_rendered_afresh_and_replaced()
    {
        var cache = new MusicCache(folder.path);
        var other = Copy(song, name: "another", lead: "E5 - G5 . C6 - . E6 - - . C6 . B5 . G5");
        var loop = cache.GetOrRender(song, Render);
        var otherLoop = cache.GetOrRender(other, Render);
        // Equal lengths are a precondition: otherwise a plain length check could reject the
        // swapped files and the test would prove less.
        Assert.Equal(loop.Length, otherLoop.Length);
        var (path, otherPath) = (cache.PathFor(song), cache.PathFor(other));
        // File.Move without an overwrite flag throws if the target exists, so the swap goes
        // through a third name.
        File.Move(path, path + ".swap");
        File.Move(otherPath, path);
        File.Move(path + ".swap", otherPath);

        Assert.Null(cache.TryRead(song));
        Assert.Equal(loop, cache.GetOrRender(song, Render));
        Assert.Equal(otherLoop, cache.GetOrRender(other, Render));
        Assert.Equal(loop, cache.TryRead(song));
        // Two renderings fill the cache and two replace the swapped files; the TryRead calls add
        // none.
        Assert.Equal(4, renders);
    }

    [Fact]
    public void Older_loops_of_the_same_song_are_removed_others_kept()
    {
        var cache = new MusicCache(folder.path);
        var other = Copy(song, name: "another");
        cache.GetOrRender(song, Render);
        cache.GetOrRender(other, Render);
        var changed = Copy(song, bpm: 100);

        cache.GetOrRender(changed, Render);

        // The tempo change gives the song a new file under the same name, and its older one must
        // go. Both sides are sorted because GetFiles promises no order.
        Assert.Equal(
            new[] { cache.PathFor(other), cache.PathFor(changed) }.Order(),
            Directory.GetFiles(folder.path).Order());
    }

    [Fact]
    public void No_temporary_files_are_left_behind()
    {
        var cache = new MusicCache(folder.path);

        cache.GetOrRender(song, Render);

        Assert.Single(Directory.GetFiles(folder.path));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        var cache = new MusicCache(Path.Combine(folder.path, "deeper", "still"));

        cache.GetOrRender(song, Render);

        Assert.True(File.Exists(cache.PathFor(song)));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_the_music()
    {
        // A file stands where the cache folder should be.
        var blocked = Path.Combine(folder.path, "blocked");
        File.WriteAllText(blocked, "not a folder");
        var cache = new MusicCache(blocked);

        var loop = cache.GetOrRender(song, Render);

        Assert.Equal(song.loopLength, loop.Length);
        // The obstacle must survive too: the cache may not delete or overwrite it to make room for
        // its folder.
        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }

    private float[] Render(Song s)
    {
        renders++;
        return SongRenderer.Render(s);
    }

    private static byte[] Flip(byte[] bytes, int index)
    {
        var copy = (byte[])bytes.Clone();
        // Inverts one bit, so the byte is certain to differ from before; the clone keeps the
        // caller's array unchanged.
        copy[index] ^= 0x40;
        return copy;
    }

    /// <summary>
    /// Null means "keep the value of s". Only the first pattern of the arrangement is carried over,
    /// so this suits songs of a single pattern. The lines go into a new Pattern, and the new lead
    /// is written after them so that it wins without touching s.
    /// </summary>
    private static Song Copy(Song s, string? lead = null, string? chords = null, double? bpm = null, double? swing = null,
        IReadOnlyList<Channel>? channels = null, Ruv.Content.Audio.Synthesis.Echo? echo = null, string? name = null)
    {
        var pattern = s.arrangement[0];
        var copy = new Pattern(pattern.name, pattern.bars) { chords = chords ?? pattern.chords };
        foreach (var (channel, line) in pattern.lines)
            copy.lines[channel] = line;
        if (lead is not null)
            copy.lines["lead"] = lead;
        return new Song
        {
            name = name ?? s.name,
            bpm = bpm ?? s.bpm,
            swing = swing ?? s.swing,
            echo = echo ?? s.echo,
            channels = channels ?? s.channels,
            arrangement = [copy],
        };
    }
}
