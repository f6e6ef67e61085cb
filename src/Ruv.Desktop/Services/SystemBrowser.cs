using System.Diagnostics;
using Ruv.Engine.Logging;
using Ruv.Engine.Services;

namespace Ruv.Desktop.Services;

/// <summary>
/// Opens web and mail addresses with the system's own handler. Only http, https and mailto addresses are
/// opened, each passed as one argument to the opener and never through a shell.
/// </summary>
internal sealed class SystemBrowser(ILog log) : IWebBrowser
{
    public void Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            log.Error($"Refused to open '{address}': only http, https and mailto addresses are opened.");
            return;
        }
        try
        {
            using var opener = Process.Start(Opener(uri.AbsoluteUri));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open {uri.Scheme} address: {e.Message}");
        }
    }

    private static ProcessStartInfo Opener(string address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
