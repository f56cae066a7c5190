using System.Diagnostics;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>
/// The built Dominoes executable, or the test host built on it, as a child process, with its own data folder and the given display; its output lines
/// are collected as they come so a test can wait for one.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private const string GameExecutable = "Dominoes";
    private const string TestHostExecutable = "Dominoes.TestHost";

    private readonly Process process;
    private readonly List<string> output = [];
    private readonly List<string> errors = [];
    private readonly object gate = new();
    private bool outputEnded;

    private GameProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Add(output, e.Data);
        process.ErrorDataReceived += (_, e) => Add(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public IReadOnlyList<string> Output
    {
        get
        {
            lock (gate)
            {
                return [.. output];
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (gate)
            {
                return string.Join('\n', errors);
            }
        }
    }

    /// <summary>Starts the shipped game; <paramref name="display"/> null leaves DISPLAY and WAYLAND_DISPLAY unset.</summary>
    public static GameProcess Start(string? display, string dataFolder, params string[] arguments) =>
        Start(GameExecutable, display, dataFolder, new Dictionary<string, string>(), arguments);

    /// <summary>Starts the game at <paramref name="executable"/>, such as a published build, with no arguments.</summary>
    public static GameProcess StartExecutable(string executable, string? display, string dataFolder) =>
        Start(executable, display, dataFolder, new Dictionary<string, string>(), []);

    /// <summary>Starts the test host: the game with the tests' own scenes and probes, chosen by <paramref name="arguments"/>.</summary>
    public static GameProcess StartTestHost(string? display, string dataFolder, params string[] arguments) =>
        StartTestHost(display, dataFolder, new Dictionary<string, string>(), arguments);

    /// <summary>Starts the test host with some environment variables of its own.</summary>
    public static GameProcess StartTestHost(string? display, string dataFolder, IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        Start(TestHostExecutable, display, dataFolder, environment, arguments);

    private static GameProcess Start(string program, string? display, string dataFolder, IReadOnlyDictionary<string, string> environment, string[] arguments)
    {
        var executable = Path.IsPathRooted(program) ? program : Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? program + ".exe" : program);
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        // The player's own data folder stays untouched, and each test has a lock of its own.
        start.Environment["XDG_DATA_HOME"] = dataFolder;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>Waits until a line containing <paramref name="text"/> appears; false when the output ended or time ran out first.</summary>
    public bool WaitForLine(string text, TimeSpan? timeout = null) => WaitForLines(text, 1, timeout);

    /// <summary>Waits until <paramref name="count"/> lines containing <paramref name="text"/> have appeared.</summary>
    public bool WaitForLines(string text, int count, TimeSpan? timeout = null)
    {
        var until = DateTime.UtcNow + (timeout ?? Patience);
        lock (gate)
        {
            while (output.Count(line => line.Contains(text, StringComparison.Ordinal)) < count)
            {
                var left = until - DateTime.UtcNow;
                if (outputEnded || left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(gate, left);
            }

            return true;
        }
    }

    /// <summary>
    /// Waits until a line past the first <paramref name="after"/> contains <paramref name="text"/>; the latest such
    /// line, or null when the output ended or time ran out first.
    /// </summary>
    public string? WaitForLineAfter(int after, string text, TimeSpan? timeout = null)
    {
        var until = DateTime.UtcNow + (timeout ?? Patience);
        lock (gate)
        {
            while (true)
            {
                for (var i = output.Count - 1; i >= after; i--)
                {
                    if (output[i].Contains(text, StringComparison.Ordinal))
                    {
                        return output[i];
                    }
                }

                var left = until - DateTime.UtcNow;
                if (outputEnded || left <= TimeSpan.Zero)
                {
                    return null;
                }

                Monitor.Wait(gate, left);
            }
        }
    }

    /// <summary>
    /// Waits for the first line past the first <paramref name="after"/> that contains one of <paramref name="texts"/>;
    /// its index and the text it contains, or null when the output ended or time ran out first.
    /// </summary>
    public (int Index, string Text)? WaitForFirstAfter(int after, IReadOnlyList<string> texts, TimeSpan? timeout = null)
    {
        var until = DateTime.UtcNow + (timeout ?? Patience);
        lock (gate)
        {
            var next = after;
            while (true)
            {
                for (; next < output.Count; next++)
                {
                    foreach (var text in texts)
                    {
                        if (output[next].Contains(text, StringComparison.Ordinal))
                        {
                            return (next, text);
                        }
                    }
                }

                var left = until - DateTime.UtcNow;
                if (outputEnded || left <= TimeSpan.Zero)
                {
                    return null;
                }

                Monitor.Wait(gate, left);
            }
        }
    }

    public int CountLines(string text) => Output.Count(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits for the end of the process and of its output; false when it is still running after the time.</summary>
    public bool WaitForExit(TimeSpan? timeout = null)
    {
        if (!process.WaitForExit(timeout ?? Patience))
        {
            return false;
        }

        // The parameterless wait also drains the redirected output.
        process.WaitForExit();
        return true;
    }

    public string Describe() => $"output:\n{string.Join('\n', Output)}\nerrors:\n{Errors}";

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    private void Add(List<string> lines, string? line)
    {
        lock (gate)
        {
            // A null line is the end of the stream.
            if (line is not null)
            {
                lines.Add(line);
            }
            else if (ReferenceEquals(lines, output))
            {
                outputEnded = true;
            }

            Monitor.PulseAll(gate);
        }
    }
}
