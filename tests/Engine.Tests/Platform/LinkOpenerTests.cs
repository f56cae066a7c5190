/*
 * Checks which links LinkOpener hands to the desktop's opener program and how it reports the
 * others. Each test builds an opener with a process starter, a log and a platform, calls Open, and
 * then reads the requested starts and the log entries. An accepted link gives one start; a refused
 * link gives none and a warning, and a failed start gives an error entry.
 */
using System.Runtime.InteropServices;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Platform;

namespace Dominoes.Engine.Tests.Platform;

public sealed class LinkOpenerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the starter and the log
    /// begin fresh and Assert.Single sees one case only.
    /// </summary>
    private readonly RecordingProcessStarter starter = new();
    private readonly MemoryLogger log = new();

    /// <summary>
    /// Scheme and host become lower case while the path keeps its case. Spaces, double quotes and
    /// backticks are percent-encoded; characters such as ; and $ pass unchanged, as no shell reads
    /// them.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/dominoes", "https://example.com/dominoes")]
    [InlineData("http://example.com/", "http://example.com/")]
    [InlineData("mailto:support@example.com?subject=Hello there", "mailto:support@example.com?subject=Hello%20there")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    [InlineData("https://x.y/a b;rm -rf ~", "https://x.y/a%20b;rm%20-rf%20~")]
    [InlineData("https://x.y/\"$(reboot)\"`id`", "https://x.y/%22$(reboot)%22%60id%60")]
    public void AnAllowedLinkGoesToTheOpenerAsOneEscapedArgumentWithoutAShell(string link, string argument)
    {
        Assert.True(new LinkOpener(starter, log, OSPlatform.Linux).Open(link));

        var start = Assert.Single(starter.Started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.Equal([argument], start.ArgumentList);
        // The link must travel in ArgumentList. In Arguments it would be part of one command line
        // that is split again.
        Assert.Equal(string.Empty, start.Arguments);
        Assert.False(start.UseShellExecute);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Covers schemes other than http, https and mailto, text without a scheme, option-like text
    /// that the opener could take as a switch, and blank or null input.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("xdg-open --help")]
    [InlineData("--help")]
    [InlineData("example.com/page")]
    [InlineData("../relative/path")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void AnyOtherLinkIsRefusedWithALogLine(string? link)
    {
        Assert.False(new LinkOpener(starter, log, OSPlatform.Linux).Open(link));

        Assert.Empty(starter.Started);
        Assert.True(log.Contains(LogLevel.Warning, "Refused to open the link"));
    }

    [Fact]
    public void ARefusedLinkIsLoggedOnOneLine()
    {
        new LinkOpener(starter, log, OSPlatform.Linux).Open("javascript:x\nERROR forged line");

        // The link contains a line break, which copied as it is would look like a separate ERROR
        // entry in a log file.
        var line = Assert.Single(log.Entries);
        Assert.DoesNotContain('\n', line.Message);
    }

    /// <summary>
    /// Windows needs two arguments, the entry point and then the link. Its path is computed because
    /// the system directory depends on the machine.
    /// </summary>
    public static TheoryData<OSPlatform, string, string[]> Openers() => new()
    {
        { OSPlatform.Linux, "xdg-open", ["https://example.com/"] },
        { OSPlatform.OSX, "/usr/bin/open", ["https://example.com/"] },
        { OSPlatform.Windows, Path.Combine(Environment.SystemDirectory, "rundll32.exe"), ["url.dll,FileProtocolHandler", "https://example.com/"] },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void EachDesktopUsesItsOwnOpener(OSPlatform platform, string fileName, string[] arguments)
    {
        new LinkOpener(starter, log, platform).Open("https://example.com/");

        var start = Assert.Single(starter.Started);
        Assert.Equal(fileName, start.FileName);
        Assert.Equal(arguments, start.ArgumentList);
        Assert.False(start.UseShellExecute);
    }

    [Fact]
    public void AMissingOpenerIsLoggedAndReportedNotThrown()
    {
        // Uses its own starter, set to fail. The failure is logged as an error, whereas a refused
        // link is only a warning.
        var opener = new LinkOpener(new RecordingProcessStarter { Fails = true }, log, OSPlatform.Linux);

        Assert.False(opener.Open("https://example.com/"));
        Assert.True(log.Contains(LogLevel.Error, "Could not open the link 'https://example.com/' with xdg-open"));
    }
}
