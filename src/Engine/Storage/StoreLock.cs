using System.Diagnostics.CodeAnalysis;
using Dominoes.Engine.Platform;

namespace Dominoes.Engine.Storage;

/// <summary>
/// Keeps a second running copy of the game away from the store folder: an exclusive lock on a lock file, held
/// while this object lives. The operating system drops the lock when the holder exits or is killed, so a crash
/// leaves nothing stale behind. When something other than a regular file holds the lock file's name (a folder, a
/// FIFO), the lock is taken on <see cref="FallbackLockFileName"/> instead: every copy makes the same choice, so they
/// still keep each other out, and the game still saves.
/// </summary>
public sealed class StoreLock : IDisposable
{
    public const string LockFileName = "instance.lock";
    public const string FallbackLockFileName = "instance-fallback.lock";

    // Windows: ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION. Unix: EWOULDBLOCK from flock, which .NET reports raw.
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream stream;

    private StoreLock(FileStream stream, string path, string? fallbackReason)
    {
        this.stream = stream;
        LockPath = path;
        FallbackReason = fallbackReason;
    }

    public string LockPath { get; }

    /// <summary>Why the lock is held on the fallback file, for the log; null when on the usual one.</summary>
    public string? FallbackReason { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (created when needed). False when another running copy holds it.
    /// </summary>
    /// <exception cref="IOException">The lock file cannot be opened for another reason (permissions, disk).</exception>
    public static bool TryAcquire(string folder, [NotNullWhen(true)] out StoreLock? held) => TryAcquire(folder, out held, out _);

    /// <summary>As <see cref="TryAcquire(string, out StoreLock?)"/>; <paramref name="lockPath"/> is the file tried, held or refused.</summary>
    public static bool TryAcquire(string folder, [NotNullWhen(true)] out StoreLock? held, out string lockPath)
    {
        Directory.CreateDirectory(folder);
        var full = Path.GetFullPath(folder);
        lockPath = Path.Combine(full, LockFileName);
        try
        {
            return TryAcquire(lockPath, null, out held);
        }
        catch (NotARegularFileException exception)
        {
            lockPath = Path.Combine(full, FallbackLockFileName);
            return TryAcquire(lockPath, exception.Message, out held);
        }
    }

    private static bool TryAcquire(string path, string? fallbackReason, [NotNullWhen(true)] out StoreLock? held)
    {
        try
        {
            held = new StoreLock(RegularFile.Open(path, FileShare.None), path, fallbackReason);
            return true;
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            held = null;
            return false;
        }
    }

    public void Dispose() => stream.Dispose();

    private static bool IsHeldElsewhere(IOException exception)
    {
        if (exception.GetType() != typeof(IOException))
        {
            return false;
        }

        if (OperatingSystem.IsWindows())
        {
            var code = exception.HResult & 0xFFFF;
            return code is WindowsSharingViolation or WindowsLockViolation;
        }

        return exception.HResult == (OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock);
    }
}
