namespace Ruv.Engine.Logging;

/// <summary>A log that keeps its lines in memory, for tests and for worlds without a log file.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> all => lines;

    public void Info(string line) => lines.Add(line);

    public void Error(string line) => lines.Add("ERROR " + line);
}
