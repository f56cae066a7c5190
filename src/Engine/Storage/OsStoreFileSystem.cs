namespace Dominoes.Engine.Storage;

/// <summary>The real file system.</summary>
public sealed class OsStoreFileSystem : IStoreFileSystem
{
    // The store can hold the player's data: keep it readable by its owner only.
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = OwnerOnlyFile | UnixFileMode.UserExecute;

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

    public IReadOnlyList<string> ListFiles(string folder) =>
        [.. Directory.EnumerateFiles(folder).Select(path => Path.GetFileName(path))];

    public byte[]? ReadFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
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

    public void Rename(string source, string destination, bool replace) => File.Move(source, destination, replace);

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
