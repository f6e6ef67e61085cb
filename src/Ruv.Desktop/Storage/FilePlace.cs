using Ruv.Content.Files;

namespace Ruv.Desktop.Storage;

/// <summary>
/// For the files that are written where they lie or locked (the log, the lock, the backend's database and key):
/// whatever else stands in such a file's place is set aside, so that nothing is ever written through a link to
/// somewhere else, waited on in a pipe, or failed on as a folder.
/// </summary>
internal static class FilePlace
{
    /// <summary>Sets aside an entry at the path that is not a plain file the user can read; gives where it went, or null.</summary>
    public static string? Clear(string path)
    {
        if (!DamagedCopy.Exists(path) || IsPlainFile(path))
            return null;
        return DamagedCopy.SetAside(path);
    }

    private static bool IsPlainFile(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
            return false;
        try
        {
            using var stream = BoundedFile.Open(path, long.MaxValue);
            return stream is not null;
        }
        catch (Exception e) when (e is UnfitFileException or UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            // In use by another program (on Windows, the lock of another Ruv): a file all the same.
            return true;
        }
    }
}
