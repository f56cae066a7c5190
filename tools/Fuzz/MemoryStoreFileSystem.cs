/*
 * Keeps files as byte arrays in a dictionary keyed by full path, so a store can be opened, flushed
 * and read again without touching the disk. Folders exist only as the directory part of a path,
 * which is why creating or syncing one does nothing.
 */
using Dominoes.Engine.Storage;

namespace Dominoes.Fuzz;

/// <summary>A file system in memory, so every execution starts from exactly the file the fuzzer made.</summary>
internal sealed class MemoryStoreFileSystem : IStoreFileSystem
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public void Put(string path, byte[] content) => files[path] = content;

    public byte[] Read(string path) => files.TryGetValue(path, out var content) ? content : throw new FileNotFoundException(path);

    public void CreateFolder(string folder)
    {
    }

    /// <summary>
    /// Lists the names, without their folder, of files directly in the folder; those in subfolders
    /// are left out.
    /// </summary>
    public IReadOnlyList<string> ListFiles(string folder) =>
        [.. files.Keys.Where(path => Path.GetDirectoryName(path) == folder).Select(path => Path.GetFileName(path))];

    /// <summary>
    /// A missing file is null here, whereas Read throws for it.
    /// </summary>
    public byte[]? ReadFile(string path) => files.TryGetValue(path, out var content) ? content : null;

    public void WriteNewFileDurably(string path, ReadOnlySpan<byte> content)
    {
        if (!files.TryAdd(path, content.ToArray()))
        {
            throw new IOException($"{path} exists.");
        }
    }

    public void Rename(string source, string destination, bool replace)
    {
        if (!files.Remove(source, out var content))
        {
            throw new FileNotFoundException(source);
        }

        if (!replace && files.ContainsKey(destination))
        {
            // The source was already taken out above, so it is put back before the refusal and a
            // failed rename changes nothing.
            files[source] = content;
            throw new IOException($"{destination} exists.");
        }

        files[destination] = content;
    }

    public void SyncFolder(string folder)
    {
    }

    public void Delete(string path) => files.Remove(path);
}
