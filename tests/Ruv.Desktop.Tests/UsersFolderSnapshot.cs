using System.Security.Cryptography;
using Ruv.Content.Files;

namespace Ruv.Desktop.Tests;

/// <summary>
/// Everything of the user's in a folder as one text: each entry's path, its mode, and what it is: a folder, a
/// link with its target (never followed), a pipe, or a file with its length and a hash of its bytes. Times are
/// left out: adding the game's own subfolder changes the folder's. The contents of one entry can be had alone,
/// without modes, to find them again where the game has set them aside.
/// </summary>
internal static class UsersFolderSnapshot
{
    /// <param name="leaving">Names directly in the folder that are the game's, left out.</param>
    public static string Of(string folder, params string[] leaving)
    {
        var lines = new List<string> { Line(new DirectoryInfo(folder), ".", withMode: true) };
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
        {
            if (!leaving.Contains(entry.Name))
                Walk(entry, entry.Name, lines, withMode: true);
        }
        lines.Sort(StringComparer.Ordinal);
        return string.Join('\n', lines);
    }

    /// <summary>What one entry holds (for a folder, everything in it), with paths from the entry and no modes.</summary>
    public static string ContentOf(string path)
    {
        var lines = new List<string>();
        Walk(Info(path), ".", lines, withMode: false);
        lines.Sort(StringComparer.Ordinal);
        return string.Join('\n', lines);
    }

    private static FileSystemInfo Info(string path) => Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);

    private static void Walk(FileSystemInfo entry, string path, List<string> lines, bool withMode)
    {
        lines.Add(Line(entry, path, withMode));
        if (entry is DirectoryInfo folder && entry.LinkTarget is null)
        {
            foreach (var inner in folder.EnumerateFileSystemInfos())
                Walk(inner, Path.Combine(path, inner.Name), lines, withMode);
        }
    }

    private static string Line(FileSystemInfo entry, string path, bool withMode) =>
        $"{path} {(withMode && !OperatingSystem.IsWindows() ? entry.UnixFileMode.ToString() : "")} {What(entry)}";

    private static string What(FileSystemInfo entry)
    {
        if (entry.LinkTarget is { } target)
            return "link to " + target;
        if (entry is DirectoryInfo)
            return "folder";
        try
        {
            using var stream = BoundedFile.Open(entry.FullName, long.MaxValue)!;
            return $"file of {stream.Length} bytes {Convert.ToHexString(SHA256.HashData(stream))}";
        }
        catch (UnfitFileException)
        {
            return "pipe";
        }
        catch (UnauthorizedAccessException)
        {
            return $"unreadable file of {((FileInfo)entry).Length} bytes";
        }
    }
}
