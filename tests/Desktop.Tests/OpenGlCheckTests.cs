using System.Diagnostics;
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

        // Xvfb picks a free display itself and names it once it accepts connections, so parallel runs never meet.
        using var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-extension", "GLX"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            var named = server.StandardOutput.ReadLineAsync();
            Assert.True(named.Wait(GameProcess.Patience) && named.Result is { Length: > 0 }, "Xvfb did not start.");
            var number = named.Result!.Trim();
            using var game = GameProcess.Start($":{number}", data.Path);

            Assert.True(game.WaitForExit(), game.Describe());
            Assert.True(game.ExitCode == ExitCodes.WindowFailed, $"Exit code {game.ExitCode}.\n{game.Describe()}");
            Assert.Contains("offers no OpenGL", game.Errors, StringComparison.Ordinal);
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    public void Dispose() => data.Dispose();
}
