using System.Diagnostics;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>
/// A display for a real window: the one the tests run under, or a private Xvfb started for them and
/// stopped afterwards. Tools it needs and cannot find are named in the failure.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process? xvfb;

    /// <param name="size">The private screen's size, as Xvfb takes it (such as 1280x720).</param>
    public VirtualScreen(string size = "1280x720")
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            display = current;
            return;
        }
        var xvfbPath = Tools.Find("Xvfb") ?? throw new InvalidOperationException(
            "No display is set and Xvfb is not installed. Install it (Debian: apt-get install xvfb libgl1-mesa-dri) or run under a display.");
        var number = 90 + Environment.ProcessId % 100;
        while (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
            number++;
        display = ":" + number;
        xvfb = Process.Start(new ProcessStartInfo(xvfbPath, $"{display} -screen 0 {size}x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var socket = $"/tmp/.X11-unix/X{number}";
        var watch = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (xvfb.HasExited || watch.Elapsed > TimeSpan.FromSeconds(20))
                throw new InvalidOperationException($"Xvfb did not start on {display}: {xvfb.StandardError.ReadToEnd()}");
            Thread.Sleep(50);
        }
    }

    public string display { get; }

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        xvfb?.Dispose();
    }
}
