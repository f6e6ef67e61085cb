using System.Diagnostics;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Ruv.Backend.Bench.Load;

/// <summary>
/// The baseline of a signed call: the least an ASP.NET Core endpoint does with a function call's body, in a process
/// of its own with the bench's runtime settings (those of the server program): read it, take its HMAC-SHA256 and
/// answer the MAC. It serves /health as the server does, so both can be measured against their own health.
/// </summary>
public static class MinimalEndpoint
{
    public const string Switch = "--minimal-endpoint";
    public const string HmacPath = "/hmac";
    private static readonly byte[] Alive = """{"status":"ok"}"""u8.ToArray();

    /// <summary>Starts the bench program again as the endpoint, on the given cores.</summary>
    public static async Task<ServerUnderTest> StartAsync(IReadOnlyList<int> cores)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ruv.Backend.Bench.dll"));
        start.ArgumentList.Add(Switch);
        var process = Process.Start(start)!;
        CoreAffinity.Pin(process, cores);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var url = await process.StandardOutput.ReadLineAsync(timeout.Token)
            ?? throw new InvalidOperationException($"The minimal endpoint ended with code {process.ExitCode} before it listened.");
        _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        return ServerUnderTest.Of(process, new Uri(url));
    }

    /// <summary>The endpoint's own program: listens on a loopback port of the system's choice, prints its address, serves until killed.</summary>
    public static async Task<int> ServeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.AddServerHeader = false);
        var app = builder.Build();
        var key = RandomNumberGenerator.GetBytes(32);
        app.MapGet("/health", (HttpContext context) => WriteAsync(context, Alive));
        app.MapPost(HmacPath, async (HttpContext context) =>
        {
            var body = new byte[context.Request.ContentLength ?? 0];
            await context.Request.Body.ReadExactlyAsync(body, context.RequestAborted);
            await WriteAsync(context, System.Text.Encoding.ASCII.GetBytes(
                "{\"mac\":\"" + Convert.ToHexStringLower(HMACSHA256.HashData(key, body)) + "\"}"));
        });
        await app.StartAsync();
        Console.WriteLine(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        await app.WaitForShutdownAsync();
        return 0;
    }

    private static Task WriteAsync(HttpContext context, byte[] body)
    {
        context.Response.ContentType = "application/json";
        context.Response.ContentLength = body.Length;
        return context.Response.Body.WriteAsync(body, context.RequestAborted).AsTask();
    }
}
