using System.Globalization;
using Dominoes.Engine.Diagnostics;

namespace Dominoes.Engine.Storage;

/// <summary>
/// The desktop preference store: values in memory, one file on disk. <see cref="Flush"/> replaces the file
/// atomically and durably, so after a crash or power loss the file holds either the previous or the new values.
/// A damaged file is moved aside (never overwritten) and the store starts empty. A file the player may not read is
/// not damage: it is left alone, and nothing is written over it in this run (see <see cref="NotSavingReason"/>).
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string StoreFileName = "preferences.store";

    private const string TempPrefix = StoreFileName + ".";
    private const string TempSuffix = ".tmp";
    private const int MaxAsideAttempts = 100;

    private readonly Dictionary<string, string> strings;
    private readonly Dictionary<string, int> ints;
    private readonly IStoreFileSystem fileSystem;
    private readonly ILogger log;
    private readonly TimeProvider clock;
    private bool dirty;

    // A damaged file that could not be moved aside; a flush must move it before writing over its name.
    private bool damagedFilePending;

    /// <param name="clock">The host's wall clock, for the names of damaged files moved aside.</param>
    public FilePreferenceStore(string folder, ILogger log, TimeProvider clock)
        : this(folder, log, new OsStoreFileSystem(), clock)
    {
    }

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder when needed.</summary>
    /// <exception cref="IOException">The folder cannot be created or listed.</exception>
    public FilePreferenceStore(string folder, ILogger log, IStoreFileSystem fileSystem, TimeProvider clock)
    {
        Folder = Path.GetFullPath(folder);
        StorePath = Path.Combine(Folder, StoreFileName);
        this.fileSystem = fileSystem;
        this.log = log;
        this.clock = clock;
        Guarded(() => fileSystem.CreateFolder(Folder), "create the store folder");
        SweepTemporaryFiles();
        (strings, ints) = Load();
    }

    public string Folder { get; }

    public string StorePath { get; }

    /// <summary>
    /// Where the damaged file found at opening is kept (moved aside, or still in place when it could not be moved), so
    /// the player can be told; null when the store opened whole or new.
    /// </summary>
    public string? DamagedFileKeptAt { get; private set; }

    /// <summary>Why nothing is written to disk in this run, or null when flushes work as usual.</summary>
    public string? NotSavingReason { get; private set; }

    public string GetString(string key) => strings.TryGetValue(key, out var value) ? value : string.Empty;

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        strings[key] = value;
        dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        dirty = true;
    }

    public bool HasKey(string key) => strings.ContainsKey(key) || ints.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (strings.Remove(key) | ints.Remove(key))
        {
            dirty = true;
        }
    }

    /// <summary>
    /// Writes every value to a fresh temporary file, syncs it, renames it over the store file and syncs the folder.
    /// On failure the values stay in memory and pending, so a later flush tries again. While
    /// <see cref="NotSavingReason"/> is set it writes nothing.
    /// </summary>
    /// <exception cref="IOException">Any step failed; the store file on disk is the previous one or the new one.</exception>
    public void Flush()
    {
        if (!dirty || NotSavingReason is not null)
        {
            return;
        }

        if (damagedFilePending)
        {
            MoveDamagedFileAside();
            damagedFilePending = false;
        }

        var content = StoreFileFormat.Encode(strings, ints);

        // A new file every time: after a failed fsync the kernel may drop the dirty pages, so syncing the same file
        // again could report success for data that never reached the disk.
        var tempPath = Path.Combine(Folder, TempPrefix + Guid.NewGuid().ToString("N") + TempSuffix);
        try
        {
            WriteTemporaryFile(tempPath, content);
            Guarded(() => fileSystem.Rename(tempPath, StorePath, replace: true), "replace the store file");
        }
        catch (IOException)
        {
            TryDelete(tempPath);
            throw;
        }

        // A failed folder sync leaves the rename possibly undone by a power loss: the flush has not succeeded.
        Guarded(() => fileSystem.SyncFolder(Folder), "sync the store folder");
        dirty = false;
    }

    // A folder removed while the game runs (a clean-up tool, a player tidying up) is made again: otherwise every save
    // of the run would fail and the match would be lost at the quit.
    private void WriteTemporaryFile(string tempPath, byte[] content)
    {
        try
        {
            Guarded(() => fileSystem.WriteNewFileDurably(tempPath, content), "write the temporary store file");
        }
        catch (IOException exception) when (exception.InnerException is DirectoryNotFoundException)
        {
            Guarded(() => fileSystem.CreateFolder(Folder), "create the store folder again");
            log.Warn($"Preference store: the folder '{Folder}' was gone; it is made again.");
            Guarded(() => fileSystem.WriteNewFileDurably(tempPath, content), "write the temporary store file");
        }
    }

    private static bool IsTemporaryFile(string name) =>
        name.StartsWith(TempPrefix, StringComparison.Ordinal) && name.EndsWith(TempSuffix, StringComparison.Ordinal);

    private static void Guarded(Action step, string what)
    {
        try
        {
            step();
        }
        catch (UnauthorizedAccessException exception)
        {
            throw new IOException($"Could not {what}: {exception.Message}", exception);
        }
        catch (IOException exception)
        {
            throw new IOException($"Could not {what}: {exception.Message}", exception);
        }
    }

    // Left by a flush that was interrupted before its rename; the store file itself is still whole.
    private void SweepTemporaryFiles()
    {
        IReadOnlyList<string> names = [];
        Guarded(() => names = fileSystem.ListFiles(Folder), "list the store folder");
        var removed = 0;
        foreach (var name in names)
        {
            if (IsTemporaryFile(name) && TryDelete(Path.Combine(Folder, name)))
            {
                removed++;
            }
        }

        if (removed > 0)
        {
            log.Info($"Preference store: removed {removed} unfinished temporary file(s) from '{Folder}'.");
        }
    }

    private (Dictionary<string, string> Strings, Dictionary<string, int> Ints) Load()
    {
        byte[]? content;
        string problem;
        try
        {
            content = fileSystem.ReadFile(StorePath);
            if (content is null)
            {
                return (new(StringComparer.Ordinal), new(StringComparer.Ordinal));
            }

            if (StoreFileFormat.TryDecode(content, out var loadedStrings, out var loadedInts, out problem))
            {
                return (loadedStrings, loadedInts);
            }
        }
        catch (UnauthorizedAccessException exception)
        {
            // The file may be whole; only this user may not read it. Moving it or writing over it could lose it.
            NotSavingReason = $"the store file '{StorePath}' cannot be read ({exception.Message})";
            log.Error($"Preference store: {NotSavingReason}; it is left as it is and nothing is saved in this run.");
            return (new(StringComparer.Ordinal), new(StringComparer.Ordinal));
        }
        catch (InvalidDataException exception)
        {
            problem = exception.Message;
        }
        catch (IOException exception)
        {
            problem = "it cannot be read: " + exception.Message;
        }

        MoveAsideAfterDamage(problem);
        return (new(StringComparer.Ordinal), new(StringComparer.Ordinal));
    }

    private void MoveAsideAfterDamage(string problem)
    {
        try
        {
            var aside = MoveDamagedFileAside();
            DamagedFileKeptAt = aside;
            log.Error($"Preference store '{StorePath}' is damaged ({problem}); moved it to '{aside}' and starting with no stored values.");
        }
        catch (IOException exception)
        {
            damagedFilePending = true;
            DamagedFileKeptAt = StorePath;
            log.Error($"Preference store '{StorePath}' is damaged ({problem}) and could not be moved aside ({exception.Message}); starting with no stored values, and it will not be written over.");
        }
    }

    private string MoveDamagedFileAside()
    {
        var stamp = clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var stem = Path.GetFileNameWithoutExtension(StoreFileName) + ".corrupt-" + stamp;
        var extension = Path.GetExtension(StoreFileName);
        var attempt = 1;
        while (true)
        {
            var aside = Path.Combine(Folder, attempt == 1 ? stem + extension : $"{stem}-{attempt}{extension}");
            try
            {
                Guarded(() => fileSystem.Rename(StorePath, aside, replace: false), "move the damaged store file aside");
                return aside;
            }
            catch (IOException) when (attempt < MaxAsideAttempts && AsideNameTaken(aside))
            {
                attempt++;
            }
        }
    }

    private bool AsideNameTaken(string aside)
    {
        try
        {
            return fileSystem.ListFiles(Folder).Contains(Path.GetFileName(aside), StringComparer.Ordinal);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool TryDelete(string path)
    {
        try
        {
            fileSystem.Delete(path);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Preference store: could not remove temporary file '{path}': {exception.Message}");
            return false;
        }
    }
}
