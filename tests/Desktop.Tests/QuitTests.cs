/*
 * Runs the test scene in a process of its own, asks it to end by closing its window or by a
 * signal, and reads the outcome from its exit status, output and log file. StartTestScene returns
 * only once the scene has reported ready, so the request meets a running game. AssertQuitCleanly
 * then waits for the exit before it looks at the output.
 */
using Dominoes.Desktop.Tests.Support;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests;

/// <summary>Every way the game is asked to end goes through the quit path: the game's handlers, the "Quit" line, status 0.</summary>
[Collection(DisplayCollection.Name)]
public sealed class QuitTests(DisplayFixture display) : IDisposable
{
    private readonly DataFolder data = new();

    [SkippableFact]
    public void ClosingTheWindowRunsTheQuitPathAndExitsWithZero()
    {
        var name = display.Require();
        using var game = StartTestScene(name);
        var window = GameWindowHandle.Find(name, game);

        window.RequestClose();

        AssertQuitCleanly(game);
    }

    /// <summary>
    /// Left unhandled, each of these signals would end the process at once with no quit handler
    /// run, so status 0 shows that the game caught it.
    /// </summary>
    [SkippableTheory]
    [InlineData(Posix.SigTerm)]
    [InlineData(Posix.SigInt)]
    [InlineData(Posix.SigHup)]
    public void ATerminationSignalRunsTheQuitPathAndExitsWithZero(int signal)
    {
        var name = display.Require();
        using var game = StartTestScene(name);

        Posix.Signal(game.Id, signal);

        AssertQuitCleanly(game);
    }

    [SkippableFact]
    public void TheQuitWritesTheLogFileInTheDataFolder()
    {
        var name = display.Require();
        using (var game = StartTestScene(name))
        {
            Posix.Signal(game.Id, Posix.SigTerm);
            AssertQuitCleanly(game);
        }

        // Read only after the game has exited, so the log is complete.
        var log = File.ReadAllLines(Path.Combine(data.Path, "Dominoes", Platform.UserStorage.LogFileName));
        Assert.Contains(log, line => line.EndsWith(" Quit", StringComparison.Ordinal));
    }

    public void Dispose() => data.Dispose();

    private GameProcess StartTestScene(string name)
    {
        var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.SceneOption, DesktopTestScene.Name);
        Assert.True(game.WaitForLine(DesktopTestProbe.ReadyLine), game.Describe());
        return game;
    }

    private static void AssertQuitCleanly(GameProcess game)
    {
        Assert.True(game.WaitForExit(), "The game did not end.\n" + game.Describe());
        Assert.True(game.ExitCode == 0, $"Exit status {game.ExitCode}.\n{game.Describe()}");
        var output = game.Output.ToList();
        var handlers = output.FindIndex(line => line.Contains(DesktopTestProbe.QuitLine, StringComparison.Ordinal));
        var quit = output.FindIndex(line => line == "Quit");
        // FindIndex gives -1 for a missing line, so this one condition covers both lines being
        // there and their order.
        Assert.True(handlers >= 0 && quit > handlers, "The quit handlers, then \"Quit\", should be logged.\n" + game.Describe());
    }
}
