using System.Security.Cryptography;

namespace Ruv.Desktop.Tests;

/// <summary>
/// Everything of the user's in a folder as one text: each entry's path, its mode, and what it is: a folder, a
/// link with its target (never followed), or a file with a hash of every byte in it. Times are left out: adding
/// the game's own subfolder changes the folder's.
/// </summary>
internal static class UsersFolderSnapshot
{
    /// <param name="leaving">Names directly in the folder that are the game's, left out.</param>
    public static string Of(string folder, params string[] leaving)
    {
        var lines = new List<string>();
        Add(new DirectoryInfo(folder), ".", lines);
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
        {
            if (!leaving.Contains(entry.Name))
                Walk(entry, entry.Name, lines);
        }
        lines.Sort(StringComparer.Ordinal);
        return string.Join('\n', lines);
    }

    private static void Walk(FileSystemInfo entry, string path, List<string> lines)
    {
        Add(entry, path, lines);
        if (entry is DirectoryInfo folder && entry.LinkTarget is null)
        {
            foreach (var inner in folder.EnumerateFileSystemInfos())
                Walk(inner, Path.Combine(path, inner.Name), lines);
        }
    }

    private static void Add(FileSystemInfo entry, string path, List<string> lines)
    {
        var what = entry.LinkTarget is { } target ? "link to " + target
            : entry is DirectoryInfo ? "folder"
            : "file " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(entry.FullName)));
        lines.Add($"{path} {(OperatingSystem.IsWindows() ? "" : entry.UnixFileMode.ToString())} {what}");
    }
}
