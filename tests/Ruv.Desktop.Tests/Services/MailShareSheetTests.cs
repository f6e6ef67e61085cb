/*
 * Checks how text is escaped into a mail link and which addresses the browser opener turns away,
 * the latter by its log line.
 */
using Ruv.Desktop.Services;
using Ruv.Engine.Logging;

namespace Ruv.Desktop.Tests.Services;

public class MailShareSheetTests
{
    [Fact]
    public void The_mail_link_carries_subject_and_text_escaped()
    {
        // An unescaped & in the text would start another field of the link and cut the body short,
        // so it must become %26.
        Assert.Equal("mailto:?subject=HERE%20IS%20THE%20SECRET%20CODE%21&body=AB%26C%3FD", MailShareSheet.MailLink("HERE IS THE SECRET CODE!", "AB&C?D"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void The_browser_refuses_anything_but_web_and_mail_addresses(string address)
    {
        var log = new MemoryLog();
        new SystemBrowser(log).Open(address);
        Assert.Contains(log.all, line => line.Contains("Refused to open"));
    }
}
