using System.Diagnostics;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>The real game program, started on a display with its own data folder, watched through its log.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;

    public GameProcess(string display, string dataDir, params string[] args)
        : this(null, display, dataDir, args)
    {
    }

    /// <param name="executable">A published program to start; null starts the built one through dotnet.</param>
    /// <param name="defaultSignal">
    /// A signal (such as SIGINT) that the game gets with its default handling, through env, even where the tests
    /// were started with it ignored, as a background job or under nohup starts them; programs keep an ignored
    /// signal ignored.
    /// </param>
    public GameProcess(string? executable, string display, string dataDir, string[] args, string? defaultSignal = null)
    {
        this.dataDir = dataDir;
        var program = executable ?? "dotnet";
        var start = new ProcessStartInfo(defaultSignal is null ? program : "env") { RedirectStandardError = true, RedirectStandardOutput = true };
        if (defaultSignal is not null)
        {
            start.ArgumentList.Add("--default-signal=" + defaultSignal.Replace("SIG", "", StringComparison.Ordinal));
            start.ArgumentList.Add(program);
        }
        if (executable is null)
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ruv.dll"));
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

    /// <summary>The game's process id (env, where it is used, becomes the game).</summary>
    public int id => process.Id;

    public string printed
    {
        get
        {
            lock (output)
                return string.Join('\n', output);
        }
    }

    /// <param name="times">How many times the line must be there.</param>
    public void WaitForLogLine(string text, TimeSpan timeout, int times = 1)
    {
        var log = Path.Combine(dataDir, "ruv.log");
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (File.Exists(log) && Count(ReadShared(log), text) >= times)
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

    /// <summary>Sends the program a signal by name, as the system or a terminal would (SIGTERM, SIGINT).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name.Replace("SIG", "", StringComparison.Ordinal), process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    public bool HasLogged(string text, int times = 1)
    {
        var log = Path.Combine(dataDir, "ruv.log");
        return File.Exists(log) && Count(ReadShared(log), text) >= times;
    }

    /// <summary>The scenes loaded so far, in order, as the log names them.</summary>
    public IReadOnlyList<string> ScenesLoaded()
    {
        const string marker = "Scene loaded: ";
        var log = Path.Combine(dataDir, "ruv.log");
        if (!File.Exists(log))
            return [];
        return [.. ReadShared(log).Split('\n').Where(line => line.Contains(marker, StringComparison.Ordinal))
            .Select(line => line[(line.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..].Trim())];
    }

    private static int Count(string log, string text)
    {
        var count = 0;
        for (var at = log.IndexOf(text, StringComparison.Ordinal); at >= 0; at = log.IndexOf(text, at + text.Length, StringComparison.Ordinal))
            count++;
        return count;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
