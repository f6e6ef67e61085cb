using System.Diagnostics;
using System.Text.Json;

namespace Ruv.Backend.Bench.Load;

/// <summary>The real server program, started from the bench's own folder on a port of the system's choice.</summary>
public sealed class ServerUnderTest : IDisposable
{
    private readonly Process process;

    private ServerUnderTest(Process process, Uri baseUrl)
    {
        this.process = process;
        BaseUrl = baseUrl;
    }

    public Uri BaseUrl { get; }

    /// <summary>The server program started: the one built beside the bench unless the command line names another.</summary>
    public static string Program { get; set; } = Path.Combine(AppContext.BaseDirectory, "Ruv.Server.dll");

    /// <summary>Another server program the bench started, listening at <paramref name="baseUrl"/>.</summary>
    public static ServerUnderTest Of(Process process, Uri baseUrl) => new(process, baseUrl);

    /// <summary>The processor time the server program has used so far.</summary>
    public TimeSpan Cpu()
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }

    /// <param name="cores">When given, the server runs on these processor numbers only.</param>
    /// <param name="settings">Settings of the Backend section by name, e.g. GetIdBurst, given to the server.</param>
    /// <param name="environment">Other environment variables of the server, e.g. the runtime's processor count.</param>
    /// <param name="umask">When given (e.g. "022"), the server starts under a shell with this umask.</param>
    public static async Task<ServerUnderTest> StartAsync(
        string database, string dataDirectory, IReadOnlyList<int>? cores = null,
        IReadOnlyDictionary<string, string>? settings = null, IReadOnlyDictionary<string, string>? environment = null,
        string? umask = null)
    {
        var start = new ProcessStartInfo(umask is null ? "dotnet" : "/bin/sh")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (umask is not null)
        {
            foreach (var argument in new[] { "-c", $"umask {umask} && exec dotnet \"$@\"", "sh" })
            {
                start.ArgumentList.Add(argument);
            }
        }
        foreach (var argument in new[]
                 {
                     Program,
                     "--urls", "http://127.0.0.1:0", "--data-dir", dataDirectory,
                 })
        {
            start.ArgumentList.Add(argument);
        }
        // The environment, not the command line, so that a connection string's password stays out of the
        // process list.
        start.Environment["Backend__Database"] = database;
        foreach (var (name, value) in settings ?? new Dictionary<string, string>())
        {
            start.Environment["Backend__" + name] = value;
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        var process = Process.Start(start)!;
        if (cores is not null)
        {
            CoreAffinity.Pin(process, cores);
        }
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (!line.StartsWith('{'))
            {
                continue;
            }
            using var log = JsonDocument.Parse(line);
            if (log.RootElement.TryGetProperty("State", out var state) && state.TryGetProperty("Url", out var url))
            {
                _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
                return new ServerUnderTest(process, new Uri(url.GetString()!));
            }
        }
        throw new InvalidOperationException($"The server program ended with code {process.ExitCode} before it listened.");
    }

    /// <summary>Ends the server at once, without letting it shut down.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
        }
        process.Dispose();
    }
}
