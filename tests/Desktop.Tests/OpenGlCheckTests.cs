/*
 * Starts a private X server with GLX switched off, runs the game on it and expects the game to end
 * by itself with its window-failure exit code and a message on the error output.
 */
using Dominoes.Desktop.Tests.Support;

namespace Dominoes.Desktop.Tests;

/// <summary>A display without OpenGL is reported before the window is asked for, instead of crashing inside it.</summary>
public sealed class OpenGlCheckTests : IDisposable
{
    private readonly DataFolder data = new();

    [SkippableFact]
    public void ADisplayWithoutOpenGlIsReportedWithTheWindowExitCode()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only Linux asks the X display for GLX.");
        Skip.If(Tools.FirstMissing("Xvfb") is not null, "Xvfb is not installed.");

        // The extension is switched off by a start-up argument, so the test needs a server of its
        // own.
        using var server = PrivateXvfb.Start(1280, 720, "-extension", "GLX");
        Assert.True(server is not null, "Xvfb did not start.");
        using var game = GameProcess.Start(server.Name, data.Path);

        Assert.True(game.WaitForExit(), game.Describe());
        Assert.True(game.ExitCode == ExitCodes.WindowFailed, $"Exit code {game.ExitCode}.\n{game.Describe()}");
        Assert.Contains("offers no OpenGL", game.Errors, StringComparison.Ordinal);
    }

    public void Dispose() => data.Dispose();
}
