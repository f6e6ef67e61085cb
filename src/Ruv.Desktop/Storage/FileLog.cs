using Ruv.Engine.Logging;

namespace Ruv.Desktop.Storage;

/// <summary>The game's log file in the data folder, one time-stamped line per entry, also echoed to standard error.</summary>
internal sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter writer;
    private readonly object gate = new();

    public FileLog(string path)
    {
        writer = new StreamWriter(PrivateFiles.Open(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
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
