/*
 * Checks that FilePreferenceStore carries text and integers from one instance to the next through
 * its file. A typical test sets values, calls Flush, then constructs a second store on the same
 * folder, because only a new instance shows what reached the disk rather than what the first still
 * holds in memory. Most tests use a real temporary folder; the one that counts writes uses
 * SimulatedFileSystem. xUnit builds a new test class instance per test, so the folder and the log
 * are not shared between tests.
 */
using System.Runtime.Versioning;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;

namespace Dominoes.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogger log = new();

    [Fact]
    public void ValuesSurviveIntoANewStoreOnTheSameFolder()
    {
        // These values stress the file's encoding: an empty text must stay distinct from a missing
        // key, and line ends, quotes, backslashes and characters outside ASCII must come back
        // unchanged.
        var texts = new Dictionary<string, string>
        {
            ["GameData"] = "q2V+/abc==",
            ["empty"] = string.Empty,
            ["lines"] = "first\nsecond\r\n\"quoted\" \\ tab\t",
            ["unicode"] = "Ünïcødé — 中文 🁣",
        };
        var numbers = new Dictionary<string, int> { ["zero"] = 0, ["min"] = int.MinValue, ["max"] = int.MaxValue, ["negative"] = -42 };
        var first = Open();
        foreach (var (key, value) in texts)
        {
            first.SetString(key, value);
        }

        foreach (var (key, value) in numbers)
        {
            first.SetInt(key, value);
        }

        first.Flush();

        var second = Open();
        Assert.Null(second.DamagedFileKeptAt);
        foreach (var (key, value) in texts)
        {
            Assert.True(second.HasKey(key), key);
            Assert.Equal(value, second.GetString(key));
        }

        foreach (var (key, value) in numbers)
        {
            // The default of 7 is none of the stored numbers, so a lost key cannot pass for a
            // stored one, not even for zero.
            Assert.Equal(value, second.GetInt(key, defaultValue: 7));
        }

        Assert.False(second.HasKey("never set"));
        Assert.Equal(string.Empty, second.GetString("never set"));
        Assert.Equal(7, second.GetInt("never set", defaultValue: 7));
        // The log is shared by both stores, so this also requires that an ordinary first start,
        // with no file yet, logs nothing.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ChangingTheKindOfAKeyAndDeletingAKeyArePersisted()
    {
        var first = Open();
        first.SetInt("kind", 5);
        // A key has one kind at a time: setting text drops the integer 5, so GetInt below falls
        // back to its default of -1.
        first.SetString("kind", "now text");
        first.SetString("gone", "x");
        first.Flush();
        // The key is flushed once before it is deleted, so the deletion has to remove it from an
        // existing file and not merely from memory.
        first.DeleteKey("gone");
        first.Flush();

        var second = Open();
        Assert.Equal("now text", second.GetString("kind"));
        Assert.Equal(-1, second.GetInt("kind", defaultValue: -1));
        Assert.False(second.HasKey("gone"));
    }

    [Fact]
    public void UnflushedValuesAreNotOnDisk()
    {
        var first = Open();
        first.SetString("saved", "yes");
        first.Flush();
        first.SetString("pending", "not yet");

        // The first store is still open with "pending" in memory; the second reads only what the
        // last Flush wrote.
        var second = Open();
        Assert.Equal("yes", second.GetString("saved"));
        Assert.False(second.HasKey("pending"));
    }

    [Fact]
    public void AFlushWithNothingChangedWritesNothing()
    {
        // The simulated disk counts each new file written, which a real folder could not show.
        var disk = new SimulatedFileSystem(folder.Path);
        var store = new FilePreferenceStore(folder.Path, log, disk, TimeProvider.System);
        store.Flush();
        store.SetInt("a", 1);
        store.Flush();
        store.Flush();
        store.DeleteKey("not there");
        store.Flush();

        // Of the four flushes only the second has a change to write. The first follows no change,
        // the third repeats a saved state, and deleting an absent key does not count as a change.
        Assert.Equal(1, disk.FileWrites);
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void TheStoreFileIsReadableByItsOwnerOnly()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix permissions");
        var store = Open();
        store.SetString("k", "v");
        store.Flush();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.StorePath));
    }

    [Fact]
    public void TemporaryFilesLeftByAnInterruptedFlushAreSweptAndOthersKept()
    {
        // Orphans both start with "preferences.store." and end in ".tmp"; each kept name misses at
        // least one of these, such as "other.tmp" or "preferences.store.bak".
        var orphans = new[] { "preferences.store.0123456789abcdef0123456789abcdef.tmp", "preferences.store.x.tmp" };
        var kept = new[] { "notes.txt", "preferences.store.bak", "other.tmp", "preferences.corrupt-20261222-210501.store" };
        foreach (var name in orphans.Concat(kept))
        {
            File.WriteAllText(folder.File(name), "left over");
        }

        // Constructing the store is enough to trigger the sweep; no Flush is needed.
        Open();

        Assert.Equal(kept.Order(), Directory.EnumerateFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.True(log.Contains(LogLevel.Info, "removed 2 unfinished temporary file(s)"));
    }

    [Fact]
    public void TheFolderIsCreatedWhenMissing()
    {
        var nested = Path.Combine(folder.Path, "a", "b");
        var store = new FilePreferenceStore(nested, log, TimeProvider.System);
        store.SetInt("k", 3);
        store.Flush();

        Assert.Equal(3, new FilePreferenceStore(nested, log, TimeProvider.System).GetInt("k"));
    }

    [Fact]
    public void AFolderRemovedWhileTheGameRunsIsMadeAgainByTheNextFlush()
    {
        var nested = Path.Combine(folder.Path, "data");
        var store = new FilePreferenceStore(nested, log, TimeProvider.System);
        store.SetInt("k", 3);
        store.Flush();
        Directory.Delete(nested, recursive: true);

        // The new value gives the next Flush something to write, since an unchanged store would
        // skip the disk and leave the folder missing.
        store.SetInt("k", 4);
        store.Flush();

        Assert.Equal(4, new FilePreferenceStore(nested, log, TimeProvider.System).GetInt("k"));
        Assert.True(log.Contains(LogLevel.Warning, "was gone; it is made again"));
    }

    public void Dispose() => folder.Dispose();

    private FilePreferenceStore Open() => new(folder.Path, log, TimeProvider.System);
}
