namespace Dominoes.Engine.Storage;

/// <summary>
/// The few file operations the preference store needs, so tests can inject torn writes, failed syncs and lost
/// unsynced data. Failures are reported as <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface IStoreFileSystem
{
    void CreateFolder(string folder);

    /// <summary>The names (not paths) of the files directly inside <paramref name="folder"/>.</summary>
    IReadOnlyList<string> ListFiles(string folder);

    /// <summary>
    /// The whole content of <paramref name="path"/>, or null when there is no such file. Throws
    /// <see cref="InvalidDataException"/> for something there that cannot be a store (a folder, a FIFO, a huge file),
    /// and <see cref="UnauthorizedAccessException"/> when the player may not read it.
    /// </summary>
    byte[]? ReadFile(string path);

    /// <summary>Creates <paramref name="path"/> (it must not exist), writes <paramref name="content"/> and syncs it to disk.</summary>
    void WriteNewFileDurably(string path, ReadOnlySpan<byte> content);

    /// <summary>Renames a file in one step; with <paramref name="replace"/> an existing destination is replaced, otherwise the call fails.</summary>
    void Rename(string source, string destination, bool replace);

    /// <summary>Makes the renames and deletions inside <paramref name="folder"/> durable.</summary>
    void SyncFolder(string folder);

    void Delete(string path);
}
