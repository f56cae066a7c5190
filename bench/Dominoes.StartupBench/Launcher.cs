/*
 * Launches a program as a child process and reads its standard output until the first-frame line
 * arrives. Wall time is measured here, while CPU and peak memory are parsed from what the program
 * printed. TimeStart hands back an object that owns the process and its temporary folder until
 * Dispose, and MeasureIdle builds on it by keeping the game alive and comparing two processor-time
 * readings.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Dominoes.StartupBench;

/// <summary>One start of a program in a fresh data folder, timed from the launch to the figures line of its first frame.</summary>
internal sealed partial class Launcher : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly string dataFolder;

    private Launcher(Process process, string dataFolder, StartupRun run)
    {
        this.process = process;
        this.dataFolder = dataFolder;
        Run = run;
    }

    public StartupRun Run { get; }

    /// <summary>Starts <paramref name="executable"/> and waits for its first frame; the bare window then closes itself.</summary>
    public static Launcher TimeStart(string executable, bool keepRunning)
    {
        var dataFolder = Directory.CreateTempSubdirectory("dominoes-startup-").FullName;
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The child looks for its user data under this variable, so each start sees an empty store
        // instead of what an earlier run saved.
        start.Environment["XDG_DATA_HOME"] = dataFolder;
        var line = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = Stopwatch.StartNew();
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.Contains("First frame shown", StringComparison.Ordinal) == true)
            {
                line.TrySetResult(e.Data);
            }
        };
        // Standard error is redirected, so it has to be drained even though nothing is kept; a
        // full pipe would block the child before its first frame.
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!line.Task.Wait(Patience))
        {
            process.Kill();
            throw new InvalidOperationException($"{executable} showed no first frame within {Patience.TotalSeconds} s.");
        }

        var wall = clock.Elapsed.TotalSeconds;
        var figures = Figures().Match(line.Task.Result);
        var run = new StartupRun(wall, Number(figures.Groups["cpu"].Value), Number(figures.Groups["peak"].Value));
        if (!keepRunning)
        {
            process.WaitForExit();
        }

        return new Launcher(process, dataFolder, run);
    }

    /// <summary>The game's CPU time over <paramref name="seconds"/>, after <paramref name="settle"/> seconds on the table.</summary>
    public static double MeasureIdle(string executable, double settle, double seconds)
    {
        using var game = TimeStart(executable, keepRunning: true);
        Thread.Sleep(TimeSpan.FromSeconds(settle));
        // Process caches what it has read, so each reading needs a Refresh first. With 1.20 s
        // before and 1.35 s after, the result is 0.15 s.
        game.process.Refresh();
        var before = game.process.TotalProcessorTime;
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        game.process.Refresh();
        return (game.process.TotalProcessorTime - before).TotalSeconds;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        // Kill only requests the end; waiting here ensures the process is gone before its data
        // folder is deleted.
        process.WaitForExit();
        process.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"CPU (?<cpu>[0-9.]+) s, peak memory (?<peak>[0-9.]+) MiB")]
    private static partial Regex Figures();
}
