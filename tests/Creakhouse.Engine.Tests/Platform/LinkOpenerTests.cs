/*
 * Covers which links may be handed to the operating system and in what form. Refusal is checked on
 * both the recording opener and the system one, acceptance on the recording one alone, and the
 * system command is only built and inspected, so no browser is started.
 */
using System.Runtime.InteropServices;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Platform;

public class LinkOpenerTests
{
    public static TheoryData<string?> RefusedLinks => new()
    {
        "file:///etc/passwd",
        "javascript:alert(1)",
        "JavaScript:alert(1)",
        "mailto:someone@example.com",
        "ftp://example.com/file",
        "/relative/path",
        "relative/page.html",
        "//example.com/no-scheme",
        "http//missing-colon.example.com",
        "http://",
        "https://exa mple.com",
        string.Empty,
        "   ",
        null,
    };

    [Theory]
    [MemberData(nameof(RefusedLinks))]
    public void OnlyAbsoluteWebLinksAreOpened(string? url)
    {
        var opener = new RecordingLinkOpener();
        using var log = Log.Capture();

        Assert.False(opener.Open(url));
        Assert.False(new SystemLinkOpener().Open(url));

        Assert.Empty(opener.Opened);
        Assert.Single(opener.Refused);
        // Each of the two openers logs its own refusal, hence two lines for one link.
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("Refused to open", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("https://example.com/page?q=1", "https://example.com/page?q=1")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("  HTTPS://Example.com/a b  ", "https://example.com/a%20b")]
    public void WebLinksAreOpenedInTheirEscapedForm(string url, string expected)
    {
        var opener = new RecordingLinkOpener();

        Assert.True(opener.Open(url));
        Assert.Equal(new[] { expected }, opener.Opened);
    }

    [Theory]
    [InlineData("LINUX", "xdg-open")]
    [InlineData("FREEBSD", "xdg-open")]
    [InlineData("OSX", "open")]
    [InlineData("WINDOWS", "explorer")]
    public void SystemOpenerPassesTheLinkAsOneArgumentWithoutAShell(string os, string program)
    {
        var uri = new Uri("https://example.com/a b\";rm -rf ~;'$(reboot)");

        // Passing the platform in lets every branch be checked on any machine.
        var info = SystemLinkOpener.BuildStartInfo(uri, OSPlatform.Create(os));

        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Empty(info.Arguments);
        var argument = Assert.Single(info.ArgumentList);
        // AbsoluteUri has already turned the space into %20 and the quote into %22, so the link
        // stays one argument.
        Assert.Equal(uri.AbsoluteUri, argument);
        Assert.DoesNotContain(' ', argument);
        Assert.DoesNotContain('"', argument);
    }
}
