/*
 * Starts one xdotool process per call and hands back its exit code and standard output.
 */
using System.Diagnostics;

namespace Dominoes.Soak;

/// <summary>Runs xdotool on the soaked display with an argument list, never through a shell.</summary>
internal sealed class Xdo(string display)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public (int ExitCode, string Output) Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        // Both pipes are drained during the wait; otherwise a long output could fill one and stall
        // xdotool until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            // A call that overruns is reported as -1 with empty output, so callers testing for 0
            // treat it like any failed call.
            process.Kill();
            return (-1, string.Empty);
        }

        return (process.ExitCode, output.Result);
    }
}
