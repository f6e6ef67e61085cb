/*
 * Tests that the content cache either restores exactly what a fresh build makes or is refused as a
 * whole. The CachedContent fixture builds the content once and keeps the library and the bytes of
 * its cache file. Each test puts those bytes, whole or spoiled, into a folder of its own, loads
 * from there and compares the outcome with SameLibrary or looks at the log. The fixture's bytes
 * are shared by the tests, so the helpers that spoil them work on copies.
 */
using System.Buffers.Binary;
using System.Text;
using Ruv.Content.Audio;
using Ruv.Content.Caching;
using Ruv.Content.Tests.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Logging;

namespace Ruv.Content.Tests.Caching;

[Collection(CachedContentCollection.Name)]
public sealed class ContentCacheTests(CachedContent content) : IDisposable
{
    // The magic, then the key as a string (a length byte and 32 hex digits), then the count of pages.
    private const int PageCountAt = 8 + 1 + 32;

    /// <summary>
    /// xUnit makes a new instance for each test case, so folder and log start empty every time,
    /// while content is shared.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_start_from_the_cache_gets_the_same_content_as_one_that_makes_it()
    {
        // The fixture's log proves that its content was made and not loaded; without that, the
        // comparison below would set one cached copy against another.
        Assert.Contains(content.log.all, line => line.Contains("No cached pictures and sounds", StringComparison.Ordinal));
        PutCacheFile(content.file);
        var library = new AssetLibrary();

        GameContent.Fill(library, folder.path, log);

        SameLibrary.Check(content.fresh, library);
        // An empty log tells a load from the cache apart from a rebuild, which would give the same
        // library but leave a message.
        Assert.Empty(log.all);
    }

    /// <summary>
    /// Each entry is a name and a function that spoils the bytes. Damage without a new checksum can
    /// be caught by the checksum alone; the resealed entries get past it and must fail on the key,
    /// the counts, the length or the sound names. Index 10 lies within the key's hex digits, which
    /// fill 9 to 40, and PageCountAt is 41. The extra bytes go in before eight zeros that Resealed
    /// overwrites with the checksum.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "cut short", b => b[..(b.Length / 2)] },
        { "missing its checksum", b => b[..^8] },
        { "a flipped pixel", b => Flip(b, b.Length / 3) },
        { "a flipped sound sample", b => Flip(b, b.Length - 100) },
        { "a wrong header", b => Flip(b, 0) },
        { "another version, checksum intact", b => Resealed(Flip(b, 10)) },
        { "more bytes than it holds, checksum intact", b => Resealed([.. b[..^8], 1, 2, 3, 4, .. new byte[8]]) },
        { "a count past its end, checksum intact", b => Resealed(Overwrite(b, PageCountAt, int.MaxValue)) },
        { "another sound, checksum intact", b => Resealed(Flip(b, LastIndexOf(b, EffectNames[^1]))) },
        { "garbage", _ => [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37))] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cache_is_never_used_and_the_log_says_why(string damage, Func<byte[], byte[]> spoil)
    {
        PutCacheFile(spoil(content.file));
        var library = new AssetLibrary();

        var loaded = new ContentCache(folder.path, log).TryLoad(library, EffectNames);

        Assert.False(loaded, $"a cache {damage} was used");
        // A refused file must leave nothing in the library, even when the fault lies near its end,
        // because the content is then made afresh into the same library.
        Assert.Empty(library.allTextures);
        Assert.Empty(library.allSheets);
        Assert.Empty(library.allSounds);
        Assert.Contains(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal) && line.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_cache_is_rebuilt_and_the_copies_of_other_builds_are_removed()
    {
        var cache = new ContentCache(folder.path, null);
        PutCacheFile(Flip(content.file, content.file.Length / 2));
        var otherBuild = Path.Combine(folder.path, "content-00000000000000000000000000000000.bin");
        File.WriteAllBytes(otherBuild, [1, 2, 3]);
        var library = new AssetLibrary();

        GameContent.Fill(library, folder.path, log);

        SameLibrary.Check(content.fresh, library);
        Assert.Single(log.all, line => line.Contains("damaged", StringComparison.Ordinal));
        // Byte equality means that making the content twice gives the same file, so nothing that
        // varies from run to run may enter it.
        Assert.Equal(content.file, File.ReadAllBytes(cache.path));
        // The file at the current path is the only one left, so the copy under the other key was
        // deleted.
        Assert.Equal([cache.path], Directory.GetFiles(folder.path));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(cache.path));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_the_content()
    {
        // A file stands where the cache folder should be.
        var blocked = Path.Combine(folder.path, "blocked");
        // With a file at that path no folder can be created there, so saving fails on any platform
        // without changing permissions.
        File.WriteAllText(blocked, "not a folder");
        var library = new AssetLibrary();

        GameContent.Fill(library, blocked, log);

        SameLibrary.Check(content.fresh, library);
        Assert.Equal("not a folder", File.ReadAllText(blocked));
        Assert.Contains(log.all, line => line.Contains("could not be cached", StringComparison.Ordinal));
    }

    private static List<string> EffectNames => SoundLibrary.Effects.Select(effect => effect.name).ToList();

    /// <summary>
    /// Returns -1 when the text is absent, which makes Flip throw instead of testing an unspoiled
    /// file.
    /// </summary>
    private static int LastIndexOf(byte[] bytes, string text) => bytes.AsSpan().LastIndexOf(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The file name comes from ContentCache itself, so the bytes land where the load will look for
    /// them.
    /// </summary>
    private void PutCacheFile(byte[] bytes) => File.WriteAllBytes(new ContentCache(folder.path, null).path, bytes);

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a value other than zero changes the byte whatever it held, so the damage is
        // real at every position.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] Overwrite(byte[] bytes, int at, int value)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    /// <summary>The bytes with their checksum made right again, as a file of another build or a wrong writer would have.</summary>
    private static byte[] Resealed(byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteUInt64LittleEndian(copy.AsSpan(copy.Length - 8), CacheChecksum.Of(copy.AsSpan(0, copy.Length - 8)));
        return copy;
    }
}
