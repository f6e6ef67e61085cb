using Ruv.Content.Files;

namespace Ruv.Desktop.Storage;

/// <summary>
/// A file the game keeps in the data folder, replaced in one step so that an interrupted write leaves the old
/// one whole. Reading is bounded: one that cannot be read, is not a regular file or is larger than its kind
/// can be is set aside (<see cref="DamagedCopy"/>) before anything replaces it, and the error says where it went.
/// </summary>
internal static class SmallFile
{
    /// <summary>
    /// The most a small file may hold unless its reader says less: the largest kept this way is the outbox, at
    /// most 64 gameovers of at most the 64 KB the backend takes, with room for the escapes of its text.
    /// </summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>The file's text, or null when there is none.</summary>
    public static string? Read(string path, long maxBytes = MaxBytes)
    {
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.Read(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw SetAside(path, e);
        }
        if (bytes is null)
            return null;
        using var reader = new StreamReader(new MemoryStream(bytes));
        return reader.ReadToEnd();
    }

    public static void Write(string path, string text) => Replace(path, stream =>
    {
        using var writer = new StreamWriter(stream, leaveOpen: true);
        writer.Write(text);
    });

    /// <summary>
    /// Writes a temporary file beside the real one and moves it into its place. Whatever an interrupted write
    /// left under the temporary name goes first (a link there is removed, never written through), and a link
    /// in the real file's place is replaced, not followed.
    /// </summary>
    public static void Replace(string path, Action<Stream> write)
    {
        var temporary = path + ".tmp";
        File.Delete(temporary);
        using (var stream = PrivateFiles.Open(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>The read's error, saying where the file was set aside (or that it could not be).</summary>
    private static IOException SetAside(string path, Exception failure)
    {
        try
        {
            return new IOException($"{failure.Message} It was set aside as {DamagedCopy.SetAside(path)}.", failure);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new IOException($"{failure.Message} It could not be set aside: {e.Message}", failure);
        }
    }
}
