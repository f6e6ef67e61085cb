namespace Ruv.Desktop.Storage;

/// <summary>A small text file in the data folder, replaced in one step so that an interrupted write leaves the old one whole.</summary>
internal static class SmallFile
{
    public static string? Read(string path) => File.Exists(path) ? File.ReadAllText(path) : null;

    public static void Write(string path, string text)
    {
        var temporary = path + ".tmp";
        using (var stream = PrivateFiles.Open(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
