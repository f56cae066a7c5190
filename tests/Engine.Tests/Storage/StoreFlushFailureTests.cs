/*
 * Checks what a preference store leaves on the disk and in memory when one step of a flush fails.
 * Each test fills a store through StoreWithOldValues, changes it, arms one fault on the simulated
 * disk and expects Flush to throw. Stores made by Open within a test share the same disk, so a
 * second one shows what really reached it, while the first still holds the unsaved values.
 */
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;

namespace Dominoes.Engine.Tests.Storage;

/// <summary>A flush that fails part-way reports it, keeps the previous file usable and can be tried again.</summary>
public sealed class StoreFlushFailureTests
{
    private const string Folder = "/prefs";

    private readonly MemoryLogger log = new();
    private readonly SimulatedFileSystem disk = new(Folder);

    [Theory]
    [InlineData(StoreFault.WriteTornMidway)]
    [InlineData(StoreFault.FileSyncFails)]
    [InlineData(StoreFault.RenameFails)]
    public void AFailedWriteLeavesTheOldFileAndTheNewValuesPending(StoreFault fault)
    {
        var store = StoreWithOldValues();
        store.SetString("text", "new");
        store.SetInt("number", 2);
        // Armed only after StoreWithOldValues has flushed, or that setup flush would take the
        // fault instead.
        disk.NextFault = fault;

        Assert.Throws<IOException>(store.Flush);

        var reopened = Open();
        Assert.Equal("old", reopened.GetString("text"));
        Assert.Equal(1, reopened.GetInt("number"));
        Assert.DoesNotContain(disk.ListFiles(Folder), name => name.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Equal("new", store.GetString("text"));

        // Nobody clears the fault, so it has to be spent by the first flush; this one saves only
        // if the store still counts its values as unsaved.
        store.Flush();
        Assert.Equal("new", Open().GetString("text"));
        Assert.Equal(2, Open().GetInt("number"));
    }

    [Fact]
    public void AFailedFolderSyncIsAFailureAndTheNextFlushWritesAgain()
    {
        var store = StoreWithOldValues();
        store.SetString("text", "new");
        disk.NextFault = StoreFault.FolderSyncFails;
        var writesBefore = disk.FileWrites;

        Assert.Throws<IOException>(store.Flush);
        store.Flush();

        // One write comes from the flush whose folder sync failed and one from the retry; a store
        // that took itself for saved after the first would give writesBefore + 1.
        Assert.Equal(writesBefore + 2, disk.FileWrites);
        Assert.Equal("new", Open().GetString("text"));
    }

    [Fact]
    public void TheErrorSaysWhichStepFailed()
    {
        var store = StoreWithOldValues();
        store.SetString("text", "new");
        disk.NextFault = StoreFault.FileSyncFails;

        var error = Assert.Throws<IOException>(store.Flush);

        Assert.Contains("write the temporary store file", error.Message, StringComparison.Ordinal);
        Assert.Contains("FileSyncFails", error.Message, StringComparison.Ordinal);
    }

    private FilePreferenceStore StoreWithOldValues()
    {
        var store = Open();
        store.SetString("text", "old");
        store.SetInt("number", 1);
        store.Flush();
        return store;
    }

    private FilePreferenceStore Open() => new(Folder, log, disk, TimeProvider.System);
}
