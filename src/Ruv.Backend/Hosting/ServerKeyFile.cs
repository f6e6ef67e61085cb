namespace Ruv.Backend.Hosting;

/// <summary>
/// Keeps the generated server key in a file that only the user can read. The file is created once and never
/// rewritten, so a second server starting at the same moment reads the first one's key.
/// </summary>
internal static class ServerKeyFile
{
    public static byte[] ReadOrCreate(string path, Func<byte[]> generate)
    {
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
                if (!OperatingSystem.IsWindows())
                {
                    options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                }
                using var writer = new StreamWriter(path, options);
                writer.Write(Convert.ToBase64String(generate()));
            }
            catch (IOException) when (File.Exists(path))
            {
                // Someone else created it first: theirs is the key.
            }
        }
        return Convert.FromBase64String(File.ReadAllText(path).Trim());
    }
}
