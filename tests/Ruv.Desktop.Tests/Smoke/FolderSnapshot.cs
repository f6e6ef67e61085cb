using System.Globalization;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>Everything in a folder as one text: each entry's path, kind, size, time of last change and mode.</summary>
internal static class FolderSnapshot
{
    public static string Of(string folder)
    {
        var root = new DirectoryInfo(folder);
        var entries = root.EnumerateFileSystemInfos("*", SearchOption.AllDirectories).Prepend(root)
            .Select(entry => string.Join(' ',
                Path.GetRelativePath(folder, entry.FullName),
                entry is DirectoryInfo ? "folder" : ((FileInfo)entry).Length.ToString(CultureInfo.InvariantCulture),
                entry.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture),
                OperatingSystem.IsWindows() ? "" : entry.UnixFileMode.ToString()))
            .Order(StringComparer.Ordinal);
        return string.Join('\n', entries);
    }
}
