/*
 * Starts Xvfb, learns which display it took, runs this same program as a child with that display
 * in its environment, and returns the child's exit code. The server lives only as long as the
 * child runs. If no server comes up, the result is 2 and nothing is measured.
 */
using System.Diagnostics;

namespace Dominoes.FrameBench;

/// <summary>
/// Runs the benchmark again under a private Xvfb. A display has to be in the environment before the process starts
/// (Raylib reads the native environment, which setting a variable from .NET does not change).
/// </summary>
internal static class VirtualDisplay
{
    public static int RunInside(string missing)
    {
        Console.WriteLine($"No display ({missing}): starting a private Xvfb.");
        using var xvfb = StartXvfb(out var display);
        if (xvfb is null)
        {
            Console.Error.WriteLine("Xvfb could not be started; install xvfb or set DISPLAY.");
            return 2;
        }

        try
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
            // The first entry is the program itself; the rest go on unchanged, so the child runs
            // the same benchmark.
            foreach (var argument in Environment.GetCommandLineArgs().Skip(1))
            {
                start.ArgumentList.Add(argument);
            }

            start.Environment["DISPLAY"] = display;
            using var bench = Process.Start(start)!;
            bench.WaitForExit();
            return bench.ExitCode;
        }
        finally
        {
            // Runs even if starting the child throws, so no server is left behind.
            xvfb.Kill();
            xvfb.WaitForExit();
        }
    }

    private static Process? StartXvfb(out string display)
    {
        display = string.Empty;
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1 Xvfb picks a free display itself and writes its number to standard
        // output, which avoids clashing with a display already in use.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }

        // Standard error is redirected, so it has to be drained: a full pipe would block Xvfb.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        // The number arrives once the server is ready, so this also waits for startup. A server
        // that exits early gives a null line, which fails to parse; that and 15 seconds of silence
        // both end in the kill below. A line of "99" becomes ":99".
        if (line.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(line.Result, out var number))
        {
            display = $":{number}";
            return process;
        }

        process.Kill();
        process.Dispose();
        return null;
    }
}
