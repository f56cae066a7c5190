using System.Globalization;
using System.Text;
using Dominoes.Engine.Platform;

namespace Dominoes.Desktop.Platform;

/// <summary>
/// The copy of the game that holds the data folder: it writes its process number beside the lock, and watches for a
/// second copy's request to come to the front, so a player who starts the game twice finds the one already running.
/// </summary>
internal sealed class RunningCopy : IDisposable
{
    public const string ProcessFileName = "instance.pid";
    public const string RaiseFileName = "raise.request";

    private readonly FileSystemWatcher? watcher;
    private volatile bool raiseRequested;

    private RunningCopy(FileSystemWatcher? watcher)
    {
        this.watcher = watcher;
        if (watcher is not null)
        {
            watcher.Created += (_, _) => raiseRequested = true;
            watcher.Changed += (_, _) => raiseRequested = true;
            watcher.EnableRaisingEvents = true;
        }
    }

    /// <summary>Called by the copy that took the lock.</summary>
    public static RunningCopy Announce(string folder)
    {
        try
        {
            WriteProcessNumber(Path.Combine(folder, ProcessFileName));
            return new RunningCopy(new FileSystemWatcher(folder, RaiseFileName) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            // The second copy then says only that one is running.
            return new RunningCopy(null);
        }
    }

    /// <summary>Called by a second copy: asks the running one to come to the front; its process number, when known.</summary>
    public static int? AskToRaise(string folder)
    {
        try
        {
            WriteProcessNumber(Path.Combine(folder, RaiseFileName));
            return ReadProcessNumber(Path.Combine(folder, ProcessFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>True once after a second copy asked; the frame loop then brings the window to the front.</summary>
    public bool TakeRaiseRequest()
    {
        if (!raiseRequested)
        {
            return false;
        }

        raiseRequested = false;
        return true;
    }

    public void Dispose() => watcher?.Dispose();

    // Only regular files: a FIFO at either name would hold the start until someone read it.
    private static void WriteProcessNumber(string path)
    {
        using var file = RegularFile.Open(path, FileShare.Read);
        file.SetLength(0);
        file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
    }

    private static int? ReadProcessNumber(string path)
    {
        using var file = RegularFile.Open(path, FileShare.ReadWrite);
        using var reader = new StreamReader(file, Encoding.ASCII);
        return int.TryParse(reader.ReadToEnd(), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
    }
}
