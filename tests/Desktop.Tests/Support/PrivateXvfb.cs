using System.Diagnostics;
using System.Globalization;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>
/// A private Xvfb on a display number of its own. Xvfb's own choice (-displayfd alone) starts at :0 for every server,
/// so servers started at once by parallel tests race for the same number, and a server killed while another starts can
/// leave a client talking to a dead socket. A random number far from the usual ones, a check that nothing listens
/// there, and a check that the started server answers make each test's display its own.
/// </summary>
internal sealed class PrivateXvfb : IDisposable
{
    private const int FirstNumber = 300;
    private const int NumberCount = 700;
    private const int Attempts = 8;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly Process server;

    private PrivateXvfb(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name, e.g. ":417".</summary>
    public string Name { get; }

    /// <summary>Starts a server with a screen of the given size; null when none answered after several numbers.</summary>
    public static PrivateXvfb? Start(int width, int height, params string[] extraArguments)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var number = FreeNumber();
            var started = TryStart(number, width, height, extraArguments);
            if (started is not null)
            {
                return started;
            }
        }

        return null;
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }

    private static int FreeNumber()
    {
        string listening;
        try
        {
            listening = File.ReadAllText("/proc/net/unix");
        }
        catch (IOException)
        {
            listening = string.Empty;
        }

        while (true)
        {
            var number = FirstNumber + Random.Shared.Next(NumberCount);
            var socket = $"/tmp/.X11-unix/X{number}";
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists(socket) && !listening.Contains(socket + "\n", StringComparison.Ordinal))
            {
                return number;
            }
        }
    }

    private static PrivateXvfb? TryStart(int number, int width, int height, string[] extraArguments)
    {
        var name = $":{number}";
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { name, "-displayfd", "1", "-screen", "0", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}x24"), "-nolisten", "tcp" }.Concat(extraArguments))
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();

        // With a number given, -displayfd still writes it once the server accepts clients.
        var line = process.StandardOutput.ReadLineAsync();
        var ready = line.Wait(StartTimeout) && line.Result?.Trim() == number.ToString(CultureInfo.InvariantCulture);
        if (ready && Tools.Run("xdotool", ["getdisplaygeometry"], name).ExitCode == 0)
        {
            return new PrivateXvfb(process, name);
        }

        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
        return null;
    }
}
