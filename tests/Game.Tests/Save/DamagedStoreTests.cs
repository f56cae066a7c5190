/*
 * Writes a known store file through a real FilePreferenceStore in a temporary folder, damages its
 * bytes and opens it again to see what the records hold. WriteRecords produces the good bytes,
 * AssertRefused plants a damaged copy and checks the outcome, and Open builds the engine context
 * through which the static record instances reach the store. Those instances are shared state, so
 * each context is disposed before the next one opens on the same folder.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Core;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;

namespace Dominoes.Game.Tests.Save;

/// <summary>
/// A store file damaged in any way (cut short anywhere, or one byte changed) is refused as a whole and kept aside, and
/// the game starts with fresh records rather than with half-read ones.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no two tests share a folder, and
    /// Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dominoes-damage-").FullName;

    private string StorePath => Path.Combine(folder, FilePreferenceStore.StoreFileName);

    [Fact]
    public void EveryTruncatedPrefixStartsFreshAndKeepsTheFileAside()
    {
        var good = WriteRecords();
        // Length 0 covers an empty file, and the loop stops one byte short because the full length
        // is the valid file.
        for (var length = 0; length < good.Length; length++)
        {
            AssertRefused(good.AsSpan(0, length).ToArray());
        }
    }

    [Fact]
    public void SingleByteChangesStartFreshAndKeepTheFileAside()
    {
        var good = WriteRecords();
        // The fixed seed makes a failing position and value come up again on the next run.
        var random = new Random(20261222);
        for (var i = 0; i < 3000; i++)
        {
            var damaged = (byte[])good.Clone();
            var at = random.Next(damaged.Length);
            // The mask runs from 1 to 255, as the upper bound is exclusive. A mask of 0 would
            // leave the byte unchanged and the file valid.
            damaged[at] ^= (byte)random.Next(1, 256);
            AssertRefused(damaged);
        }
    }

    [Fact]
    public void TheUndamagedFileReadsBackEveryRecord()
    {
        File.WriteAllBytes(StorePath, WriteRecords());

        using var engine = Open(out _);

        Assert.False(CommonSetting.Instance.IsMusic);
        Assert.Equal([3, 1, 2], PlayerData.Instance.TotalGame);
        Assert.Equal(GameStatus.END_GAME, GameData.Instance.gameStatus);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void AssertRefused(byte[] damaged)
    {
        // Copies kept from the previous round are removed first, or the check for a single kept
        // file below would count them too.
        foreach (var aside in Directory.EnumerateFiles(folder, "preferences.corrupt-*"))
        {
            File.Delete(aside);
        }

        File.WriteAllBytes(StorePath, damaged);
        using var engine = Open(out var log);

        // The expected values differ from those WriteRecords stored (false, 3 1 2, END_GAME), so
        // one half-read record is enough to fail.
        Assert.True(CommonSetting.Instance.IsMusic);
        Assert.Equal([0, 0, 0], PlayerData.Instance.TotalGame);
        Assert.Equal(GameStatus.CLEAR, GameData.Instance.gameStatus);
        Assert.False(GameData.Instance.IsContinue);
        var kept = Assert.Single(Directory.EnumerateFiles(folder, "preferences.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("damaged", StringComparison.Ordinal));
    }

    /// <summary>Saves the three records with values unlike their defaults and returns the store file's bytes.</summary>
    private byte[] WriteRecords()
    {
        using (Open(out _))
        {
            CommonSetting.Instance.IsMusic = false;
            CommonSetting.Instance.Save();
            PlayerData.Instance.TotalGame = [3, 1, 2];
            PlayerData.Instance.Save();
            GameData.Instance.gameStatus = GameStatus.END_GAME;
            GameData.Instance.Save();
            // The flush follows all three saves, so the bytes read from disk below contain every
            // record.
            EngineContext.Current.Preferences.Flush();
        }

        return File.ReadAllBytes(StorePath);
    }

    private EngineContext Open(out MemoryLogger log)
    {
        log = new MemoryLogger();
        var store = new FilePreferenceStore(folder, log, TimeProvider.System);
        return new EngineContext(new EngineServices { Preferences = store, Log = log });
    }
}
