/*
 * Checks the mailto link for support mails: its subject is the game name, the version and the
 * machine, percent-encoded. The finished link is also sent through LinkOpener with a Recorder as
 * process starter, so the test sees the argument a real program would get and starts none.
 */
using Assets.Scripts.Util;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Platform;
using Dominoes.Game.Tests.Page;

namespace Dominoes.Game.Tests.Util;

public sealed class SupportMailTests
{
    [Theory]
    [InlineData("Linux 6.1", "ThinkPad", "Dominoes%20-%20Support%201.2.0-Linux%206.1DesktopThinkPad")]
    [InlineData("Linux", "Tom & Jerry #2", "Dominoes%20-%20Support%201.2.0-LinuxDesktopTom%20%26%20Jerry%20%232")]
    [InlineData("Linux", "a?b=c/d", "Dominoes%20-%20Support%201.2.0-LinuxDesktopa%3Fb%3Dc%2Fd")]
    public void TheSubjectNamesGameVersionAndMachineAndSurvivesTheLinkOpenerWhole(string system, string model, string subject)
    {
        var link = SupportMail.Link(SettingsFixtures.FullBuild, "1.2.0", system, "Desktop", model);

        Assert.Equal("mailto:help@example.com?subject=" + subject + "&body=", link);
        var starter = new Recorder();
        Assert.True(new LinkOpener(starter, new MemoryLogger()).Open(link));
        // Parsing the passed argument again shows that nothing was cut or encoded twice: a raw #
        // in the model would end the query, and a raw & would split it.
        var passed = new Uri(starter.Arguments[^1]);
        Assert.Equal("?subject=" + subject + "&body=", passed.Query);
    }

    [Theory]
    [InlineData(null, "Dominoes")]
    [InlineData("help@example.com", null)]
    public void WithoutAnAddressOrANameThereIsNoMail(string? address, string? name) =>
        Assert.Null(SupportMail.Link(new AppInfo(address, name, null, null), "1", "Linux", "Desktop", "PC"));

    private sealed class Recorder : IProcessStarter
    {
        public List<string> Arguments { get; } = [];

        /// <summary>
        /// Keeps the arguments only; the link is expected as the last one.
        /// </summary>
        public void Start(System.Diagnostics.ProcessStartInfo start) => Arguments.AddRange(start.ArgumentList);
    }
}
