/*
 * Checks how the game ends when it cannot start: each test launches a process, waits for it to
 * exit, and compares the exit code and the error text. Most tests run the shipped game, while the
 * one about a second copy runs two test hosts against the same display and data folder, because
 * the first must stay up while the second is turned away.
 */
using Dominoes.Desktop.Tests.Support;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests;

/// <summary>Starts that cannot go on: no display, a display that does not answer, a copy already running, any argument.</summary>
[Collection(DisplayCollection.Name)]
public sealed class StartupTests(DisplayFixture display) : IDisposable
{
    private readonly DataFolder data = new();

    [SkippableFact]
    public void WithoutADisplayTheGameSaysSoAndFails()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only Linux decides from DISPLAY.");
        using var game = GameProcess.Start(display: null, data.Path);

        Assert.True(game.WaitForExit(), game.Describe());
        Assert.Equal(ExitCodes.NoDisplay, game.ExitCode);
        Assert.Contains("Dominoes needs a graphical display", game.Errors, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void ADisplayThatDoesNotAnswerIsReportedInsteadOfCrashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only Linux decides from DISPLAY.");
        // Takes the first display number from 4000 to 4999 that has neither a socket nor a lock
        // file, so that no X server should answer there.
        var unused = Enumerable.Range(4000, 1000).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        using var game = GameProcess.Start($":{unused}", data.Path);

        Assert.True(game.WaitForExit(), game.Describe());
        Assert.Equal(ExitCodes.NoDisplay, game.ExitCode);
        Assert.Contains("Dominoes needs a graphical display", game.Errors, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void ASecondCopyIsTurnedAwayWithAWindowNamingTheFirst()
    {
        var name = display.Require();
        using var first = GameProcess.StartTestHost(name, data.Path, LaunchOptions.SceneOption, DesktopTestScene.Name);
        // The second copy starts only after the first is ready, which settles which of them is
        // turned away.
        Assert.True(first.WaitForLine(DesktopTestProbe.ReadyLine), first.Describe());

        using var second = GameProcess.StartTestHost(name, data.Path, LaunchOptions.SceneOption, DesktopTestScene.Name);
        // The search exits with 0 only once a window with that title exists, so it is repeated
        // until then. It must come before the wait for exit, as the notice goes away with its
        // process.
        Assert.True(
            SpinWait.SpinUntil(() => Tools.Run("xdotool", ["search", "--name", Window.SecondCopyNotice.Title], name).ExitCode == 0, GameProcess.Patience),
            "The second copy should say so in a window.\n" + second.Describe());
        Assert.True(second.WaitForExit(), second.Describe());

        Assert.Equal(ExitCodes.AlreadyRunning, second.ExitCode);
        Assert.Contains($"already running (process {first.Id})", second.Errors, StringComparison.Ordinal);
        // Turning the second copy away must leave the first one running.
        Assert.False(first.HasExited, first.Describe());
    }

    /// <summary>The shipped game takes no arguments, not even the test host's.</summary>
    [Theory]
    [InlineData("--level", "7")]
    [InlineData(LaunchOptions.SceneOption, DesktopTestScene.Name)]
    [InlineData(LaunchOptions.ProbeOption)]
    [InlineData(LaunchOptions.SeedOption, "5")]
    public void AnyArgumentIsRefused(params string[] arguments)
    {
        // With no display either, a BadArguments code shows that arguments are judged before the
        // display is looked for. Only the first argument is expected in the message.
        using var game = GameProcess.Start(display: null, data.Path, arguments);

        Assert.True(game.WaitForExit(), game.Describe());
        Assert.Equal(ExitCodes.BadArguments, game.ExitCode);
        Assert.Contains($"Unknown argument \"{arguments[0]}\"", game.Errors, StringComparison.Ordinal);
    }

    public void Dispose() => data.Dispose();
}
