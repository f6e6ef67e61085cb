using System.Diagnostics;
using System.Text.Json;

namespace Ruv.Backend.Tests.Support;

/// <summary>The server program in a process of its own, as an operator runs it, on a port of the system's choice.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri baseUrl)
    {
        this.process = process;
        BaseUrl = baseUrl;
    }

    public Uri BaseUrl { get; }

    public static async Task<ServerProcess> StartAsync(string database, string dataDirectory)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Ruv.Backend.dll"),
                     "--urls", "http://127.0.0.1:0", "--db", database, "--data-dir", dataDirectory,
                 })
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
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
                // Keep reading so that the server never blocks on a full output pipe.
                _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
                return new ServerProcess(process, new Uri(url.GetString()!));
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
