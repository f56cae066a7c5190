using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Platform;
using Dominoes.Engine.Storage;

namespace Dominoes.Desktop.Platform;

/// <summary>
/// The player's data folder: the single-instance lock, the log file and the preference store. When the folder cannot
/// be used the game still runs, logging to the console and keeping preferences in memory only.
/// </summary>
internal sealed class UserStorage : IDisposable
{
    public const string LogFileName = "dominoes.log";

    private readonly StoreLock? instanceLock;
    private readonly RollingFileLogger? fileLog;

    private UserStorage(ILogger log, IPreferenceStore preferences, StoreLock? instanceLock, RollingFileLogger? fileLog, RunningCopy? copy = null)
    {
        Copy = copy;
        Log = log;
        Preferences = preferences;
        this.instanceLock = instanceLock;
        this.fileLog = fileLog;
    }

    public ILogger Log { get; }

    /// <summary>This copy as the running one, when it holds the data folder.</summary>
    public RunningCopy? Copy { get; }

    public IPreferenceStore Preferences { get; }

    /// <summary>The log file, or null when the game logs to the console only.</summary>
    public string? LogPath => fileLog is { IsWriting: true } ? fileLog.Path : null;

    /// <summary>Why nothing the player does is kept in this run, for the player; null when saving works.</summary>
    public string? NotSaving => Preferences switch
    {
        FilePreferenceStore { NotSavingReason: not null } => "the saved data cannot be read with this user's rights",
        MemoryPreferenceStore => "the data folder cannot be used",
        _ => null,
    };

    /// <summary>Where the damaged store found at start is kept, for the player; null when it opened whole or new.</summary>
    public string? DamagedStoreKeptAt => (Preferences as FilePreferenceStore)?.DamagedFileKeptAt;

    /// <summary>
    /// False, with a message on standard error, when another copy of the game holds the folder; that copy is asked to
    /// come to the front, and <paramref name="runningCopy"/> is its process number when known.
    /// </summary>
    public static bool TryOpen(out UserStorage? storage, out int? runningCopy)
    {
        runningCopy = null;
        var console = new ConsoleLogger();
        string folder;
        StoreLock? held;
        try
        {
            folder = UserDataFolder.Resolve();
            if (!StoreLock.TryAcquire(folder, out held, out var lockPath))
            {
                runningCopy = RunningCopy.AskToRaise(folder);
                Console.Error.WriteLine($"Dominoes is already running{(runningCopy is { } id ? $" (process {id})" : string.Empty)}: another copy holds {lockPath}. Close it first.");
                storage = null;
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            console.Warn($"The data folder cannot be used ({e.Message}): settings and statistics will not be kept.");
            storage = new UserStorage(console, new MemoryPreferenceStore(), null, null);
            return true;
        }

        var fileLog = new RollingFileLogger(Path.Combine(folder, LogFileName), TimeProvider.System);
        var log = new CompositeLogger(console, fileLog);
        if (held.FallbackReason is { } reason)
        {
            log.Warn($"The lock file cannot be used ({reason}); the lock is held on {held.LockPath} instead.");
        }

        storage = new UserStorage(log, OpenStore(folder, log), held, fileLog, RunningCopy.Announce(folder));
        return true;
    }

    public void Dispose()
    {
        Copy?.Dispose();
        fileLog?.Dispose();
        instanceLock?.Dispose();
    }

    private static IPreferenceStore OpenStore(string folder, ILogger log)
    {
        try
        {
            return new FilePreferenceStore(folder, log, TimeProvider.System);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The preference store in {folder} cannot be opened ({e.Message}): settings and statistics will not be kept.");
            return new MemoryPreferenceStore();
        }
    }
}
