using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Ruv.Content.Caching;
using Ruv.Content.Files;
using Ruv.Engine.Audio;

namespace Ruv.Content.Audio.Music;

/// <summary>
/// Keeps rendered loops on disk between runs. A file is named after its song and a hash of everything
/// that shapes the sound (the song's notes and instruments and <see cref="GeneratorVersion"/>), and carries
/// that hash inside, so a changed song or generator renders afresh, and so does a file of another song put in
/// its place. Files that are unreadable, truncated, of another length than the song's loop, no regular file
/// or fail their checksum are ignored and rewritten; writes go to a temporary file that is renamed into
/// place, so a crash never leaves half a file under a real name.
/// </summary>
internal sealed class MusicCache(string directory)
{
    /// <summary>Raise this whenever a change to the synthesiser changes how an unchanged song sounds.</summary>
    public const int GeneratorVersion = 1;

    private const string Extension = ".pcm";
    private static readonly byte[] Magic = "RUVLOOP2"u8.ToArray();
    private const int KeySize = 16;
    private const int CountAt = 8 + KeySize;
    private const int HeaderSize = CountAt + 4;
    private const int ChecksumSize = 8;

    /// <summary>The hash of the song's description and the generator version, as 32 hex digits.</summary>
    public static string Key(Song song)
    {
        var text = $"generator {GeneratorVersion}\n{song.Describe()}";
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 16));
    }

    public string PathFor(Song song) => Path.Combine(directory, $"{song.name}-{Key(song)}{Extension}");

    /// <summary>The cached loop of the song, or a freshly rendered one that is then stored (if the disk allows).</summary>
    public short[] GetOrRender(Song song, Func<Song, float[]> render)
    {
        if (TryRead(song) is { } cached)
            return cached;
        var samples = AudioClip.ToPcm(render(song));
        var path = PathFor(song);
        TryWrite(path, Convert.FromHexString(Key(song)), samples);
        RemoveStale(song, path);
        return samples;
    }

    /// <summary>The samples stored for the song, or null when its file is missing or not a whole, intact cache file of that song.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public short[]? TryRead(Song song)
    {
        var count = song.loopLength;
        var length = HeaderSize + 2L * count + ChecksumSize;
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.Read(PathFor(song), length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (bytes is null || bytes.Length != length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)
            || !bytes.AsSpan(Magic.Length, KeySize).SequenceEqual(Convert.FromHexString(Key(song)))
            || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(CountAt)) != count)
            return null;
        var body = bytes.AsSpan(0, HeaderSize + 2 * count);
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(body.Length)) != CacheChecksum.Of(body))
            return null;
        var samples = MemoryMarshal.Cast<byte, short>(bytes.AsSpan(HeaderSize, 2 * count)).ToArray();
        if (!BitConverter.IsLittleEndian)
            BinaryPrimitives.ReverseEndianness(samples, samples);
        return samples;
    }

    private static void TryWrite(string path, byte[] key, short[] samples)
    {
        var bytes = new byte[HeaderSize + 2L * samples.Length + ChecksumSize];
        Magic.CopyTo(bytes, 0);
        key.CopyTo(bytes, Magic.Length);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(CountAt), samples.Length);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(HeaderSize + 2 * i), samples[i]);
        var bodyLength = bytes.Length - ChecksumSize;
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(bodyLength), CacheChecksum.Of(bytes.AsSpan(0, bodyLength)));

        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The cache lives in the player's data folder, whose files are the player's alone.
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var file = new FileStream(temporary, options))
                file.Write(bytes);
            // A folder in the file's place cannot be replaced; it is kept for a person to look at.
            if (Directory.Exists(path))
                DamagedCopy.SetAside(path);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    // Loops of older versions of the same song are of no further use.
    private void RemoveStale(Song song, string current)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(directory, $"{song.name}-*{Extension}"))
            {
                if (!string.Equals(file, current, StringComparison.Ordinal))
                    TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
