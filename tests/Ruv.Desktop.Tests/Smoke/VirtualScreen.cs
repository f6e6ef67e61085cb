using System.Diagnostics;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>
/// A display for a real window: a private Xvfb of its own whenever Xvfb is installed, so that windows of tests
/// running side by side never get each other's keys and clicks, and stopped afterwards; without Xvfb, the
/// display the tests run under. Tools it needs and cannot find are named in the failure.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);
    private readonly Process? xvfb;

    /// <param name="size">The private screen's size, as Xvfb takes it (such as 1280x720).</param>
    public VirtualScreen(string size = "1280x720")
    {
        var xvfbPath = Tools.Find("Xvfb");
        if (xvfbPath is null)
        {
            display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } current ? current : throw new InvalidOperationException(
                "No display is set and Xvfb is not installed. Install it (Debian: apt-get install xvfb libgl1-mesa-dri) or run under a display.");
            return;
        }
        // Xvfb picks a free display number itself and writes it out once it accepts clients.
        xvfb = Process.Start(new ProcessStartInfo(xvfbPath, $"-displayfd 1 -screen 0 {size}x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var errors = xvfb.StandardError.ReadToEndAsync();
        var number = xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartLimit) || !int.TryParse(number.Result, out _))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb did not start within {StartLimit.TotalSeconds} s: {errors.Result}");
        }
        display = ":" + number.Result;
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
