using Ruv.Backend.Storage;

namespace Ruv.Backend.Hosting;

/// <summary>
/// Keeps the generated server key in a file that only the user can read. The file is created once and never
/// rewritten, so a second server starting later reads the first one's key. The key is written to a file of its
/// own and then moved to its name, so an interrupted first start never leaves a short key behind.
/// </summary>
internal static class ServerKeyFile
{
    public static byte[] ReadOrCreate(string path, Func<byte[]> generate)
    {
        if (!File.Exists(path))
        {
            PrivateFiles.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var written = $"{path}.{Guid.NewGuid():N}.tmp";
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
                if (!OperatingSystem.IsWindows())
                {
                    options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                }
                using (var stream = new FileStream(written, options))
                using (var writer = new StreamWriter(stream))
                {
                    writer.Write(Convert.ToBase64String(generate()));
                    writer.Flush();
                    stream.Flush(flushToDisk: true);
                }
                File.Move(written, path, overwrite: false);
            }
            catch (IOException) when (File.Exists(path))
            {
                // Someone else created it first: theirs is the key.
            }
            finally
            {
                File.Delete(written);
            }
        }
        // One an older version left more open is closed to others.
        PrivateFiles.Tighten(path);
        return Convert.FromBase64String(File.ReadAllText(path).Trim());
    }
}
