using System.Diagnostics.CodeAnalysis;

namespace Dominoes.Engine.Storage;

/// <summary>
/// Keeps a second running copy of the game away from the store folder: an exclusive lock on a lock file, held
/// while this object lives. The operating system drops the lock when the holder exits or is killed, so a crash
/// leaves nothing stale behind.
/// </summary>
public sealed class StoreLock : IDisposable
{
    public const string LockFileName = "instance.lock";

    // Windows: ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION. Unix: EWOULDBLOCK from flock, which .NET reports raw.
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream stream;

    private StoreLock(FileStream stream, string path)
    {
        this.stream = stream;
        LockPath = path;
    }

    public string LockPath { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (created when needed). False when another running copy holds it.
    /// </summary>
    /// <exception cref="IOException">The lock file cannot be opened for another reason (permissions, disk).</exception>
    public static bool TryAcquire(string folder, [NotNullWhen(true)] out StoreLock? held)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(Path.GetFullPath(folder), LockFileName);
        try
        {
            held = new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), path);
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
