/*
 * Runs a tool as a child process against a given X display and collects what it printed. Run
 * leaves a nonzero exit code for its caller to judge, while Check calls Run and turns one into a
 * failed assertion. FirstMissing only searches the PATH folders and starts nothing.
 */
using System.Diagnostics;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>Runs the display tools (xdotool, ImageMagick) with an argument list, never through a shell.</summary>
internal static class Tools
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Returns the first program, in the order given, that no PATH folder holds, or null when all
    /// are found; an unset PATH counts as having no folders.
    /// </summary>
    public static string? FirstMissing(params string[] programs) =>
        programs.FirstOrDefault(program => !(Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program))));

    public static ToolResult Run(string program, IEnumerable<string> arguments, string display)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Set for the child only, so the test process keeps its own DISPLAY.
        start.Environment["DISPLAY"] = display;
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        // Copied as bytes, since decoding binary output such as an image as text would corrupt it.
        var output = new MemoryStream();
        var copy = process.StandardOutput.BaseStream.CopyToAsync(output);
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill();
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not finish.");
        }

        // The process can exit before its last output has been copied, so the buffer is complete
        // only after this wait.
        copy.Wait();
        return new ToolResult(process.ExitCode, output.ToArray(), error.Result);
    }

    /// <summary>Like <see cref="Run"/>, failing the test when the tool fails.</summary>
    public static byte[] Check(string program, IEnumerable<string> arguments, string display)
    {
        var result = Run(program, arguments, display);
        Assert.True(result.ExitCode == 0, $"{program} {string.Join(' ', arguments)} failed ({result.ExitCode}): {result.Error}");
        return result.Output;
    }
}
