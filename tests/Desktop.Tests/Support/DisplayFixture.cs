using System.Diagnostics;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>
/// A display for the window tests: the one in DISPLAY when it answers, otherwise a private Xvfb on a free display
/// number, started once for the run. Without either the tests are skipped, unless DOMINOES_REQUIRE_DISPLAY=1 (CI),
/// where they fail.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    public const string RequireVariable = "DOMINOES_REQUIRE_DISPLAY";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly Process? xvfb;

    public DisplayFixture()
    {
        var missingTool = Tools.FirstMissing("xdotool", "import");
        if (missingTool is not null)
        {
            Unavailable = $"{missingTool} is not installed (packages xdotool and imagemagick)";
            return;
        }

        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            Unavailable = Tools.Run("xdotool", ["getdisplaygeometry"], existing).ExitCode == 0 ? null : $"DISPLAY={existing} does not answer";
            return;
        }

        if (Tools.FirstMissing("Xvfb") is not null)
        {
            Unavailable = "DISPLAY is not set and Xvfb is not installed (package xvfb)";
            return;
        }

        (xvfb, Name, Unavailable) = StartXvfb();
    }

    /// <summary>The display's name, e.g. ":99".</summary>
    public string? Name { get; }

    /// <summary>Why there is no display; null when there is one.</summary>
    public string? Unavailable { get; }

    /// <summary>Skips the calling test without a display, or fails it when a display is required.</summary>
    public string Require()
    {
        if (Unavailable is null)
        {
            return Name!;
        }

        var reason = $"No display for the window tests: {Unavailable}.";
        if (Environment.GetEnvironmentVariable(RequireVariable) == "1")
        {
            Assert.Fail($"{reason} {RequireVariable}=1 requires one.");
        }

        throw new SkipException(reason);
    }

    public void Dispose()
    {
        if (xvfb is null)
        {
            return;
        }

        if (!xvfb.HasExited)
        {
            xvfb.Kill();
            xvfb.WaitForExit();
        }

        xvfb.Dispose();
    }

    private static (Process?, string?, string?) StartXvfb()
    {
        // -displayfd: Xvfb picks a free number itself and writes it once it accepts clients.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, out var number))
        {
            if (!process.HasExited)
            {
                process.Kill();
            }

            process.Dispose();
            return (null, null, "Xvfb did not start");
        }

        return (process, $":{number}", null);
    }
}
