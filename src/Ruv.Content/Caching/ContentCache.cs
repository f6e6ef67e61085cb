using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Ruv.Content.Files;
using Ruv.Engine.Graphics;
using Ruv.Engine.Logging;

namespace Ruv.Content.Caching;

/// <summary>
/// Keeps the generated pictures and sound effects on disk between starts, so that a later start reads them
/// instead of drawing and rendering them again. The file is named after a hash of the generator version and
/// the builds of the code that draws and renders, and repeats that key inside; it ends in a checksum of
/// everything before it. A file that is missing, of another build, truncated, damaged, larger than the content
/// can be or no regular file is never used: the content is made afresh, the file rewritten (through a
/// temporary file renamed into place), and the log says why.
/// </summary>
internal sealed class ContentCache(string directory, ILog? log)
{
    /// <summary>Raise this whenever a change makes the same build draw or sound differently (none should).</summary>
    public const int GeneratorVersion = 1;

    private const string Prefix = "content-";
    private const string Extension = ".bin";
    private static readonly byte[] Magic = "RUVART01"u8.ToArray();
    private const int ChecksumSize = 8;

    /// <summary>Several times what this build's pictures and sounds take (about 14 MB); a larger file is no cache of theirs.</summary>
    private const long MaxBytes = 64 * 1024 * 1024;

    /// <summary>The hash of the generator version and the code that makes the content, as 32 hex digits.</summary>
    public static string Key
    {
        get
        {
            var builds = string.Join('\n', typeof(ContentCache).Assembly.ManifestModule.ModuleVersionId, typeof(AssetLibrary).Assembly.ManifestModule.ModuleVersionId);
            var text = $"content generator {GeneratorVersion}\n{builds}";
            return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 16));
        }
    }

    public string path => Path.Combine(directory, Prefix + Key + Extension);

    /// <summary>
    /// Adds the cached pictures and the named sounds to the library; false, with the library untouched, when
    /// there is no intact copy that holds exactly those sounds.
    /// </summary>
    public bool TryLoad(AssetLibrary library, IReadOnlyList<string> soundNames)
    {
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.Read(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"The cached pictures and sounds at {path} could not be read ({e.Message}); they are made afresh.");
            return false;
        }
        if (bytes is null)
        {
            log?.Info("No cached pictures and sounds for this build yet; they are made afresh.");
            return false;
        }
        try
        {
            Check(bytes, soundNames).AddTo(library);
            return true;
        }
        catch (InvalidDataException e)
        {
            log?.Error($"The cached pictures and sounds at {path} are damaged ({e.Message}); they are made afresh.");
            return false;
        }
    }

    /// <summary>Writes the library's pictures and the named sounds, if the disk allows, and removes the copies of other builds.</summary>
    public void Store(AssetLibrary library, IEnumerable<string> soundNames)
    {
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(directory);
            // The cache lives in the player's data folder, whose files are the player's alone.
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.ReadWrite, BufferSize = 1 << 16 };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var file = new FileStream(temporary, options))
            {
                using (var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
                {
                    writer.Write(Magic);
                    writer.Write(Key);
                    ContentSnapshot.Write(writer, library, soundNames);
                }
                var checksum = ChecksumOf(file);
                Span<byte> bytes = stackalloc byte[ChecksumSize];
                BinaryPrimitives.WriteUInt64LittleEndian(bytes, checksum);
                file.Write(bytes);
                if (file.Length > MaxBytes)
                    log?.Error($"The cached pictures and sounds take {file.Length:N0} bytes, more than the {MaxBytes:N0} a start reads: raise ContentCache.MaxBytes.");
            }
            // A folder in the file's place cannot be replaced; it is kept for a person to look at.
            if (Directory.Exists(path))
                DamagedCopy.SetAside(path);
            File.Move(temporary, path, overwrite: true);
            RemoveOthers();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"The pictures and sounds could not be cached at {path}: {e.Message}");
            TryDelete(temporary);
        }
    }

    // Read back in pieces, so that writing the cache needs no second copy of it in memory.
    private static ulong ChecksumOf(FileStream file)
    {
        var hash = CacheChecksum.Start;
        var piece = new byte[1 << 16];
        file.Position = 0;
        int read;
        while ((read = file.ReadAtLeast(piece, piece.Length, throwOnEndOfStream: false)) > 0)
            hash = CacheChecksum.Continue(hash, piece.AsSpan(0, read));
        return hash;
    }

    private static ContentSnapshot Check(byte[] bytes, IReadOnlyList<string> soundNames)
    {
        if (bytes.Length < Magic.Length + ChecksumSize || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new InvalidDataException("it is not a cache file of pictures and sounds");
        var bodyLength = bytes.Length - ChecksumSize;
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(bodyLength)) != CacheChecksum.Of(bytes.AsSpan(0, bodyLength)))
            throw new InvalidDataException("its checksum does not match");
        using var reader = new BinaryReader(new MemoryStream(bytes, Magic.Length, bodyLength - Magic.Length, writable: false), Encoding.UTF8);
        string key;
        try
        {
            key = reader.ReadString();
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            throw new InvalidDataException("its version cannot be read", e);
        }
        if (key != Key)
            throw new InvalidDataException($"it is of version {key}, not {Key}");
        return ContentSnapshot.Read(reader, soundNames);
    }

    private void RemoveOthers()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(directory, $"{Prefix}*{Extension}"))
            {
                if (!string.Equals(file, path, StringComparison.Ordinal))
                    TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
