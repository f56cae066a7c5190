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
        var number = Enumerable.Range(5000, 1000).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        using var server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-extension", "GLX"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            Assert.True(SpinWait.SpinUntil(() => File.Exists($"/tmp/.X11-unix/X{number}"), GameProcess.Patience), "Xvfb did not start.");
            using var game = GameProcess.Start($":{number}", data.Path);

            Assert.True(game.WaitForExit(), game.Describe());
            Assert.Equal(ExitCodes.WindowFailed, game.ExitCode);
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
