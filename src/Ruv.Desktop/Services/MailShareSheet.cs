using Ruv.Engine.Logging;
using Ruv.Engine.Services;

namespace Ruv.Desktop.Services;

/// <summary>
/// The desktop's share sheet: the text goes to the clipboard, and the mail program opens a new mail with the
/// subject and the text. The title is what a phone's sheet would show above its apps; here it goes to the log.
/// </summary>
internal sealed class MailShareSheet(IWebBrowser browser, ILog log) : IShareSheet
{
    /// <summary>True when the text is on the clipboard; the mail program is asked to open either way.</summary>
    public bool Share(string title, string subject, string text)
    {
        var copied = true;
        try
        {
            TextCopy.ClipboardService.SetText(text);
        }
        catch (Exception e)
        {
            // Without a clipboard (no desktop session, no clipboard tool such as xsel) the mail still opens.
            log.Error($"The text could not be copied to the clipboard: {e.Message}");
            copied = false;
        }
        log.Info($"Sharing: {title}");
        browser.Open(MailLink(subject, text));
        return copied;
    }

    public static string MailLink(string subject, string body) =>
        "mailto:?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
}
