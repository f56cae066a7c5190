using System.Globalization;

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
            File.WriteAllText(Path.Combine(folder, ProcessFileName), Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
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
            File.WriteAllText(Path.Combine(folder, RaiseFileName), Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            return int.TryParse(File.ReadAllText(Path.Combine(folder, ProcessFileName)), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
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
}
