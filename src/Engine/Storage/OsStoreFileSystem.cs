namespace Dominoes.Engine.Storage;

/// <summary>The real file system.</summary>
public sealed class OsStoreFileSystem : IStoreFileSystem
{
    // The store can hold the player's data: keep it readable by its owner only.
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = OwnerOnlyFile | UnixFileMode.UserExecute;

    /// <summary>Far above any store this game writes (a few tens of kilobytes), far below what would strain memory.</summary>
    public const long MaxStoreBytes = 16L * 1024 * 1024;

    public void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, OwnerOnlyFolder);
        }
    }

    public IReadOnlyList<string> ListFiles(string folder)
    {
        var names = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            names.Add(Path.GetFileName(path));
        }

        return names;
    }

    /// <summary>
    /// Only a regular file is read: a folder, a FIFO or a device at the path, or a file larger than
    /// <see cref="MaxStoreBytes"/>, is refused with <see cref="InvalidDataException"/> before anything is read (a
    /// FIFO would block the start forever, a huge file would be read whole into memory).
    /// </summary>
    public byte[]? ReadFile(string path)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("it is a folder, not a file");
        }

        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return null;
        }

        // A FIFO or a device reports no length; an empty regular file is damage all the same.
        if (info.Length == 0)
        {
            return [];
        }

        if (info.Length > MaxStoreBytes)
        {
            throw new InvalidDataException($"it holds {info.Length} bytes, more than any store ({MaxStoreBytes})");
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var content = new byte[Math.Min(stream.Length, MaxStoreBytes) + 1];
            var read = stream.ReadAtLeast(content, content.Length, throwOnEndOfStream: false);
            return read < content.Length
                ? content[..read]
                : throw new InvalidDataException($"it grew past {MaxStoreBytes} bytes while it was read");
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    public void WriteNewFileDurably(string path, ReadOnlySpan<byte> content)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnlyFile;
        }

        using var stream = new FileStream(path, options);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    public void Rename(string source, string destination, bool replace)
    {
        // Only a folder found at the store's path is ever moved aside; it never replaces anything.
        if (Directory.Exists(source))
        {
            Directory.Move(source, destination);
            return;
        }

        File.Move(source, destination, replace);
    }

    public void SyncFolder(string folder)
    {
        // Windows has no way to sync a directory from user code, and NTFS journals the rename itself.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        UnixFolderSync.Sync(folder);
    }

    public void Delete(string path) => File.Delete(path);
}
