using Ruv.Engine.Logging;

namespace Ruv.Desktop.Storage;

/// <summary>
/// The game's log file in the data folder, one time-stamped line per entry, also echoed to standard error.
/// Something other than a plain file in its place (a link, a folder, a pipe) is set aside first, and the log's
/// first line says so.
/// </summary>
internal sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter writer;
    private readonly object gate = new();

    public FileLog(string path)
    {
        var setAside = FilePlace.Clear(path);
        writer = new StreamWriter(PrivateFiles.Open(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        if (setAside is not null)
            Error($"What stood in the log's place at {path} was not a file; it was set aside as {setAside}.");
    }

    public void Info(string line) => Write("INFO ", line);

    public void Error(string line) => Write("ERROR", line);

    public void Dispose()
    {
        lock (gate)
            writer.Dispose();
    }

    private void Write(string level, string line)
    {
        var stamped = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level} {line}";
        lock (gate)
            writer.WriteLine(stamped);
        Console.Error.WriteLine(stamped);
    }
}
