using System.Diagnostics;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>The real game program, started on a display with its own data folder, watched through its log.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;

    public GameProcess(string display, string dataDir, params string[] args)
    {
        this.dataDir = dataDir;
        var program = Path.Combine(AppContext.BaseDirectory, "Ruv.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.Add(e.Data); };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.Add(e.Data); };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    private readonly List<string> output = [];

    public string dataDir { get; }

    public string printed
    {
        get
        {
            lock (output)
                return string.Join('\n', output);
        }
    }

    public void WaitForLogLine(string text, TimeSpan timeout)
    {
        var log = Path.Combine(dataDir, "ruv.log");
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (File.Exists(log) && ReadShared(log).Contains(text, StringComparison.Ordinal))
                return;
            if (process.HasExited)
                throw new InvalidOperationException($"The game ended (code {process.ExitCode}) before logging '{text}':\n{printed}");
            Thread.Sleep(100);
        }
        throw new TimeoutException($"The game did not log '{text}' within {timeout}:\n{printed}");
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
            throw new TimeoutException($"The game did not quit within {timeout}:\n{printed}");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
