using System.Globalization;
using System.Text;
using Dominoes.Engine.Platform;

namespace Dominoes.Engine.Diagnostics;

/// <summary>
/// Appends time-stamped lines to a log file. When the next line would take the file past its size limit, the file
/// becomes "&lt;name&gt;.1" (replacing the previous one) and a new file starts, so the logs never take much more than
/// twice the limit. It never throws into the game: the first I/O failure is reported once on the console and the
/// file log stops.
/// </summary>
public sealed class RollingFileLogger : ILogger, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock gate = new();
    private readonly long maxBytes;
    private readonly TimeProvider clock;
    private readonly TextWriter console;
    private FileStream? file;

    /// <param name="clock">The host's wall clock, for the time stamps.</param>
    public RollingFileLogger(string path, TimeProvider clock)
        : this(path, DefaultMaxBytes, clock, Console.Error)
    {
    }

    /// <param name="console">Where the one line about a failure goes.</param>
    public RollingFileLogger(string path, long maxBytes, TimeProvider clock, TextWriter console)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Path = System.IO.Path.GetFullPath(path);
        PreviousPath = Path + ".1";
        this.maxBytes = maxBytes;
        this.clock = clock;
        this.console = console;
        try
        {
            file = OpenForAppend();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            SwitchOff(exception);
        }
    }

    public string Path { get; }

    public string PreviousPath { get; }

    /// <summary>False once a failure has switched the file log off.</summary>
    public bool IsWriting => file is not null;

    public void Info(string message) => Write("INFO ", message);

    public void Warn(string message) => Write("WARN ", message);

    public void Error(string message) => Write("ERROR", message);

    public void Dispose()
    {
        lock (gate)
        {
            var open = file;
            file = null;
            try
            {
                open?.Dispose();
            }
            catch (IOException exception)
            {
                SwitchOff(exception);
            }
        }
    }

    private void Write(string level, string message)
    {
        var stamp = clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var line = Utf8.GetBytes($"{stamp} {level} {message}\n");
        lock (gate)
        {
            if (file is not { } target)
            {
                return;
            }

            try
            {
                if (target.Length > 0 && target.Length + line.Length > maxBytes)
                {
                    target = Roll(target);
                }

                target.Write(line);
                target.Flush();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                SwitchOff(exception);
            }
        }
    }

    private FileStream Roll(FileStream full)
    {
        file = null;
        full.Dispose();
        File.Move(Path, PreviousPath, overwrite: true);
        return file = OpenForAppend();
    }

    // A FIFO or a folder at the path is refused rather than waited on or written into.
    private FileStream OpenForAppend()
    {
        var stream = RegularFile.Open(Path, FileShare.Read);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    private void SwitchOff(Exception exception)
    {
        var broken = file;
        file = null;
        try
        {
            broken?.Dispose();
        }
        catch (IOException)
        {
            // Already failing; the console line says so.
        }

        console.WriteLine($"The log file '{Path}' failed and is switched off: {exception.Message}");
    }
}
