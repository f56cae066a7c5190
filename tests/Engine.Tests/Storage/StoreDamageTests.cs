/*
 * Checks what FilePreferenceStore does when the thing at its path is not a valid store file. Real
 * files, folders and pipes go through OsStoreFileSystem, while failed renames and reads are
 * injected through SimulatedFileSystem. In most tests a bad file is put in place, a store is
 * opened on it, and the test then looks at the file moved aside, the log and what a later Flush
 * saves. The fixed clock makes the name of the moved file predictable.
 */
using System.Security.Cryptography;
using System.Text;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;

namespace Dominoes.Engine.Tests.Storage;

/// <summary>A store file that cannot be trusted is moved aside untouched, and the store starts empty.</summary>
public sealed class StoreDamageTests : IDisposable
{
    /// <summary>
    /// The stamp is the clock's moment, 2026-12-22 21:05:01 UTC, written as date and time; it must
    /// change together with the clock field.
    /// </summary>
    private const string AsideName = "preferences.corrupt-20261222-210501.store";

    private readonly TempFolder folder = new();
    private readonly MemoryLogger log = new();
    private readonly FixedClock clock = new(new DateTimeOffset(2026, 12, 22, 21, 5, 1, TimeSpan.Zero));

    public static TheoryData<string> Damages() =>
    [
        "empty file",
        "truncated to the header",
        "truncated in the header",
        "truncated by one byte",
        "last byte flipped",
        "byte flipped in the checksum",
        "byte flipped in the body",
        "byte appended",
        "garbage",
        "body is not JSON but matches its checksum",
        "body has no integer map",
        "integer too large",
        "wrong format tag",
        "checksum in upper case",
        "length with a leading zero",
    ];

    /// <summary>
    /// Each damage starts from a store that was just proven readable, so the refusal comes from the
    /// damage alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsMovedAsideAndTheStoreStartsEmpty(string damage)
    {
        var good = WriteGoodStore();
        var damaged = Damage(good, damage);
        File.WriteAllBytes(StorePath, damaged);

        var store = Open();

        Assert.False(store.HasKey("text"));
        Assert.False(store.HasKey("number"));
        Assert.False(File.Exists(StorePath));
        // The moved file must match byte for byte, so that whatever is left in it can still be
        // examined.
        Assert.Equal(damaged, File.ReadAllBytes(folder.File(AsideName)));
        Assert.Equal(folder.File(AsideName), store.DamagedFileKeptAt);
        // The log also covers the opens inside WriteGoodStore, so a single entry means that the
        // healthy file raised no complaint.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("damaged", line.Message, StringComparison.Ordinal);
        Assert.Contains(folder.File(AsideName), line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void NewValuesAfterDamageAreStoredWithoutTouchingTheFileMovedAside()
    {
        File.WriteAllBytes(StorePath, [1, 2, 3]);
        var store = Open();
        store.SetString("text", "fresh");
        store.Flush();

        Assert.Equal("fresh", Open().GetString("text"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder.File(AsideName)));
    }

    [Fact]
    public void ASecondDamageInTheSameSecondKeepsBothFiles()
    {
        // The clock does not advance between the two opens, so both want the same aside name; the
        // second gets the suffix "-2" instead of replacing the first.
        File.WriteAllBytes(StorePath, [1]);
        Open();
        File.WriteAllBytes(StorePath, [2]);
        Open();

        Assert.Equal([1], File.ReadAllBytes(folder.File(AsideName)));
        Assert.Equal([2], File.ReadAllBytes(folder.File("preferences.corrupt-20261222-210501-2.store")));
    }

    [Fact]
    public void ADamagedFileThatCannotBeMovedAsideIsNeverWrittenOver()
    {
        var disk = new SimulatedFileSystem(folder.Path);
        disk.PlaceDurableFile(StorePath, [9, 9, 9]);
        // An injected rename fault strikes once and clears itself, so it is set again below to
        // make the first Flush fail too.
        disk.NextFault = StoreFault.RenameFails;
        var store = new FilePreferenceStore(folder.Path, log, disk, clock);
        Assert.True(log.Contains(LogLevel.Error, "could not be moved aside"));
        Assert.Equal(StorePath, store.DamagedFileKeptAt);

        store.SetString("text", "new");
        disk.NextFault = StoreFault.RenameFails;
        Assert.Throws<IOException>(store.Flush);
        // The failed Flush must leave the old bytes in place, because they have no other copy yet.
        Assert.Equal([9, 9, 9], disk.DurableContent(StorePath));

        // No value is set again before this retry: the store still holds "new" as unsaved after
        // the failure. This time the renames succeed, so the old bytes end up under the aside name
        // and the new value in the store file.
        store.Flush();
        Assert.Equal([9, 9, 9], disk.DurableContent(folder.File(AsideName)));
        Assert.Equal("new", new FilePreferenceStore(folder.Path, log, disk, clock).GetString("text"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsTreatedAsDamaged()
    {
        var disk = new SimulatedFileSystem(folder.Path);
        disk.PlaceDurableFile(StorePath, [7]);
        // This fault is an IOException and clears after one read, so the rename that follows and
        // the ReadFile below work normally.
        disk.NextFault = StoreFault.ReadFails;

        var store = new FilePreferenceStore(folder.Path, log, disk, clock);

        Assert.False(store.HasKey("text"));
        Assert.Equal([7], disk.ReadFile(folder.File(AsideName)));
        Assert.True(log.Contains(LogLevel.Error, "cannot be read"));
    }

    /// <summary>
    /// Denied access is handled differently from a failed read: the file may be perfectly good, so
    /// it is neither moved nor replaced, and the store gives a NotSavingReason instead.
    /// </summary>
    [Fact]
    public void AFileThePlayerMayNotReadIsLeftAloneAndNothingIsWrittenOverIt()
    {
        var disk = new SimulatedFileSystem(folder.Path);
        disk.PlaceDurableFile(StorePath, [7]);
        disk.NextFault = StoreFault.ReadDenied;

        var store = new FilePreferenceStore(folder.Path, log, disk, clock);
        // ReadDenied stays set until cleared. With the disk working again, the untouched file
        // shows that the store itself declines to write.
        disk.NextFault = null;
        store.SetString("text", "new");
        store.Flush();

        Assert.False(store.HasKey("other"));
        Assert.NotNull(store.NotSavingReason);
        Assert.Equal([7], disk.DurableContent(StorePath));
        Assert.Null(disk.DurableContent(folder.File(AsideName)));
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("nothing is saved in this run", line.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> NotAStore => new()
    {
        { "folder", "is a folder" },
        { "pipe", "the file is empty" },
        { "oversized", "more than any store" },
    };

    /// <summary>Something at the store's path that is no store file is refused unread, kept aside, and saving goes on.</summary>
    [SkippableTheory]
    [MemberData(nameof(NotAStore))]
    public void SomethingThatIsNoStoreFileIsMovedAsideUnread(string kind, string reason)
    {
        Skip.If(kind == "pipe" && OperatingSystem.IsWindows(), "Windows has no named pipes in folders.");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(StorePath);
                break;
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", StorePath))
                {
                    mkfifo.WaitForExit();
                }

                break;
            default:
                using (var huge = File.Create(StorePath))
                {
                    // One byte over the limit is the smallest size to be refused; SetLength
                    // reaches it without writing any content.
                    huge.SetLength(OsStoreFileSystem.MaxStoreBytes + 1);
                }

                break;
        }

        var store = Open();
        store.SetString("text", "fresh");
        store.Flush();

        // A folder keeps its nature when renamed, and File.Exists is false for folders, so both
        // checks are needed.
        Assert.True(File.Exists(folder.File(AsideName)) || Directory.Exists(folder.File(AsideName)), "The thing found should be kept aside.");
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(reason, StringComparison.Ordinal));
        Assert.Equal("fresh", Open().GetString("text"));
    }

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File(FilePreferenceStore.StoreFileName);

    /// <summary>
    /// Builds the damaged bytes for a named case. A good file is a header line, "PREFSTORE/1
    /// sha256=&lt;64 hex digits&gt; bytes=&lt;body length&gt;", then a line feed and the JSON body.
    /// Some cases break the match between header and body; others keep it and break only the format
    /// or the content, so that a checksum test alone would not catch them.
    /// </summary>
    private static byte[] Damage(byte[] good, string damage)
    {
        var headerEnd = Array.IndexOf(good, (byte)'\n');
        return damage switch
        {
            "empty file" => [],
            "truncated to the header" => good[..(headerEnd + 1)],
            "truncated in the header" => good[..(headerEnd / 2)],
            "truncated by one byte" => good[..^1],
            "last byte flipped" => Flip(good, good.Length - 1),
            "byte flipped in the checksum" => Flip(good, "PREFSTORE/1 sha256=".Length + 3),
            "byte flipped in the body" => Flip(good, headerEnd + 10),
            "byte appended" => [.. good, (byte)' '],
            "garbage" => RandomNumberGenerator.GetBytes(300),
            "body is not JSON but matches its checksum" => WithHonestHeader("{\"strings\":{\"text\":"),
            "body has no integer map" => WithHonestHeader("{\"strings\":{}}"),
            "integer too large" => WithHonestHeader("{\"strings\":{},\"ints\":{\"number\":4294967296}}"),
            "wrong format tag" => [.. Encoding.ASCII.GetBytes("PREFSTORE/9"), .. good["PREFSTORE/1".Length..]],
            "checksum in upper case" => [.. Encoding.ASCII.GetBytes(Encoding.ASCII.GetString(good[..headerEnd]).ToUpperInvariant().Replace("PREFSTORE/1 SHA256=", "PREFSTORE/1 sha256=", StringComparison.Ordinal).Replace(" BYTES=", " bytes=", StringComparison.Ordinal)), .. good[headerEnd..]],
            "length with a leading zero" => [.. Encoding.ASCII.GetBytes(Encoding.ASCII.GetString(good[..headerEnd]).Replace(" bytes=", " bytes=0", StringComparison.Ordinal)), .. good[headerEnd..]],
            _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
        };
    }

    private static byte[] Flip(byte[] bytes, int index)
    {
        var copy = bytes.ToArray();
        // Flipping this bit turns a lower case hex letter into upper case and a digit into a
        // control character, so a checksum byte never stays a valid lower case digit.
        copy[index] ^= 0x20;
        return copy;
    }

    /// <summary>
    /// Computes the true checksum and length for any body, so a refusal must come from reading the
    /// body itself.
    /// </summary>
    private static byte[] WithHonestHeader(string body)
    {
        var bodyBytes = Encoding.UTF8.GetBytes(body);
        var header = $"PREFSTORE/1 sha256={Convert.ToHexStringLower(SHA256.HashData(bodyBytes))} bytes={bodyBytes.Length}\n";
        return [.. Encoding.ASCII.GetBytes(header), .. bodyBytes];
    }

    private byte[] WriteGoodStore()
    {
        var store = Open();
        store.SetString("text", "value worth keeping");
        store.SetInt("number", 12);
        store.Flush();
        // Reopening proves the file valid before a test damages it.
        Assert.Equal("value worth keeping", Open().GetString("text"));
        return File.ReadAllBytes(StorePath);
    }

    private FilePreferenceStore Open() => new(folder.Path, log, new OsStoreFileSystem(), clock);
}
