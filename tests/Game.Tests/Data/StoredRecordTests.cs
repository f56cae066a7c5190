/*
 * Checks how records kept as encrypted XML text in a preference store are loaded, replaced when
 * unreadable, and saved. A test puts text under a record's key, starts a TestEngine over that
 * store, loads through RecordCase, StoredRecord or CommonSetting, and then looks at the value, the
 * log and the store. Load takes no store argument, so the engine has to exist before it is called.
 * Handing one MemoryPreferenceStore to two engines in turn imitates a restart. BadStoredText and
 * Scramble build the texts that must fail, each at a different stage of decoding.
 */
using System.Security.Cryptography;
using System.Text;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Storage;

namespace Dominoes.Game.Tests.Data;

public sealed class StoredRecordTests
{
    /// <summary>
    /// Sixteen ASCII characters give the 16 bytes of an AES-128 key, and the same length is what
    /// the stored layout reserves for the key.
    /// </summary>
    private const string FixedKey = "0123456789abcdef";

    public static TheoryData<string> Records => new() { CommonSetting.Key, PlayerData.Key };

    /// <summary>
    /// Pairs each record key with each kind of damage, so a record added to RecordCase.ByKey is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<string, string> FailureKinds
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var record in RecordCase.ByKey.Keys)
            {
                // These strings must match the case labels in BadStoredText; "not a record" has no
                // label and is served by the default branch, as any other unmatched string would
                // be.
                foreach (var kind in new[]
                {
                    "shorter than 16", "bad base64", "wrong key", "wrong padding", "cipher not whole blocks", "not UTF-8",
                    "another root", "value cannot be read", "not well formed", "not a record",
                })
                {
                    data.Add(record, kind);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void StoredRecordIsReadWithoutComplaint(string key)
    {
        var record = RecordCase.ByKey[key];
        using var engine = new TestEngine();
        engine.Store.SetString(key, Security.Encrypt(record.ValidText));

        record.AssertValid(record.Load());
        Assert.Empty(engine.Log.Entries);
    }

    [Theory]
    [MemberData(nameof(FailureKinds))]
    public void UnreadableStoredTextIsLoggedAndReplacedByAFreshRecordUntilTheNextSave(string key, string kind)
    {
        var record = RecordCase.ByKey[key];
        var store = new MemoryPreferenceStore();
        var bad = BadStoredText(record, kind);
        store.SetString(key, bad);

        using (var engine = new TestEngine(store))
        {
            var loaded = record.Load();

            record.AssertFresh(loaded);
            record.AssertUsable(loaded);
            var error = Assert.Single(engine.Errors);
            Assert.StartsWith("#### Stored " + key + " could not be read", error, StringComparison.Ordinal);
            Assert.Contains(StoredRecord.UnreadableKey(key), error, StringComparison.Ordinal);
            // Loading alone leaves the damaged text under its own key; only the Save below
            // overwrites it.
            Assert.Equal(bad, store.GetString(key));

            record.Save(loaded);
            Assert.NotEqual(bad, store.GetString(key));
        }

        using (var engine = new TestEngine(store))
        {
            record.AssertFresh(record.Load());
            Assert.Empty(engine.Log.Entries);
        }

        // The damaged text outlives both the save and the second run under its separate key, so it
        // can still be recovered.
        Assert.Equal(bad, store.GetString(StoredRecord.UnreadableKey(key)));
    }

    [Fact]
    public void EachRecordKeepsOneCopyTheLastUnreadableText()
    {
        var store = new MemoryPreferenceStore();
        var settings = RecordCase.ByKey[CommonSetting.Key];
        var statistics = RecordCase.ByKey[PlayerData.Key];
        foreach (var bad in new[] { "first unreadable text", "second unreadable text" })
        {
            store.SetString(CommonSetting.Key, bad);
            store.SetString(PlayerData.Key, bad + " of the statistics");
            // The using declaration ends with each pass of the loop, so the second pass loads
            // through a new engine instead of getting the record held by the first.
            using var engine = new TestEngine(store);
            settings.Save(settings.Load());
            statistics.Save(statistics.Load());
        }

        Assert.Equal("second unreadable text", store.GetString(StoredRecord.UnreadableKey(CommonSetting.Key)));
        Assert.Equal("second unreadable text of the statistics", store.GetString(StoredRecord.UnreadableKey(PlayerData.Key)));
        // Damaged text is set aside one level deep: the copy's own key is not treated as a record
        // that gets a copy in turn.
        Assert.False(store.HasKey(StoredRecord.UnreadableKey(StoredRecord.UnreadableKey(CommonSetting.Key))));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void UnknownElementsAreSkipped(string key)
    {
        var record = RecordCase.ByKey[key];
        // The extra elements go just before the closing root tag, which is named after the key.
        // Nested has a child, so skipping must drop a whole subtree and not just one value.
        var text = record.ValidText.Replace("</" + key + ">", "  <Unknown>1</Unknown>\n  <Nested><int>2</int></Nested>\n</" + key + ">", StringComparison.Ordinal);
        using var engine = new TestEngine();
        engine.Store.SetString(key, Security.Encrypt(text));

        record.AssertValid(record.Load());
        Assert.Empty(engine.Log.Entries);
    }

    [Fact]
    public void MissingElementsLeaveTheValuesOfANewObject()
    {
        using var engine = new TestEngine();
        // Only UserId is stored, so the null, false and zero values expected below come from the
        // new object and not from the text.
        engine.Store.SetString(CommonSetting.Key, Security.Encrypt("<CommonSetting><UserId>u</UserId></CommonSetting>"));

        var setting = CommonSetting.Instance;

        Assert.Equal(("u", (string?)null, false, 0, 0f), (setting.UserId, setting.UserName, setting.IsMusic, setting.Background, setting.GameSpeed));
        Assert.Empty(engine.Log.Entries);
    }

    [Fact]
    public void AfterLoadFailureKeepsThePartlyPreparedRecord()
    {
        // The factory would give -1 and the text gives 4, so the 4 seen in the callback and in the
        // result proves that a failure in the callback does not throw away what was read.
        using var engine = new TestEngine();
        engine.Store.SetString("Probe", Security.Encrypt("<Probe><Value>4</Value></Probe>"));
        var steps = new List<int>();

        var probe = StoredRecord.Load(
            Probe.Slot,
            "Probe",
            () => new Probe { Value = -1 },
            p =>
            {
                steps.Add(p.Value);
                // The slot is filled before the callback runs, so preparation code that looks the
                // record up there meets the same object.
                Assert.Same(p, Probe.Slot.Value);
                // The braces check that the exception's message is logged as it stands and not
                // taken for a format string, which would fail for want of an argument.
                throw new FormatException("step {0} failed");
            });

        Assert.Equal(4, probe.Value);
        Assert.Equal([4], steps);
        Assert.Same(probe, Probe.Slot.Value);
        Assert.Equal(["#### Stored Probe was read but not fully prepared: step {0} failed"], engine.Errors);
    }

    [Fact]
    public void FreshRecordGetsItsDefaultsWithoutAfterLoadAndIsNotSaved()
    {
        using var engine = new TestEngine();
        var afterLoadRuns = 0;

        // Nothing is stored under the key, so the factory's -1 is the result and the callback,
        // meant for records that were read, is left out.
        var probe = StoredRecord.Load(Probe.Slot, "Probe", () => new Probe { Value = -1 }, _ => afterLoadRuns++);

        Assert.Equal(-1, probe.Value);
        Assert.Equal(0, afterLoadRuns);
        Assert.False(engine.Store.HasKey("Probe"));
        // The second factory would give 0 in a new object; getting the first object back shows
        // that the filled slot is used before the factory.
        Assert.Same(probe, StoredRecord.Load(Probe.Slot, "Probe", () => new Probe(), _ => afterLoadRuns++));
    }

    [Fact]
    public void SaveWritesTheScrambledRecordText()
    {
        using var engine = new TestEngine();
        StoredRecord.Save("Probe", new Probe { Value = 12 });

        Assert.Equal(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Probe>\n  <Value>12</Value>\n</Probe>",
            Security.Decrypt(engine.Store.GetString("Probe")));
        // Save puts the text in the store but leaves flushing to its caller.
        Assert.Equal(0, engine.Store.FlushCount);
    }

    /// <summary>
    /// Each branch passes the checks before the one it aims at, in the order length, base64,
    /// cipher, text, XML, so that a single stage is to blame.
    /// </summary>
    private static string BadStoredText(RecordCase record, string kind)
    {
        var valid = record.ValidText;
        switch (kind)
        {
            case "shorter than 16":
                return "ABCDEFGHIJKLMNO";
            case "bad base64":
                var scrambled = Security.Encrypt(valid);
                // An asterisk is outside the base64 alphabet, and swapping one character keeps the
                // length and so the position of the key.
                return scrambled[..^1] + "*";
            case "wrong key":
                // The embedded key changes in the case of one letter, so it has the right length
                // and place but no longer decrypts the cipher.
                return Scramble(Encoding.UTF8.GetBytes(valid), FixedKey, PaddingMode.PKCS7).Replace(FixedKey, "0123456789abcdeF", StringComparison.Ordinal);
            case "wrong padding":
                var bytes = Encoding.UTF8.GetBytes(valid);
                // Zero bytes fill up to the next whole block, with at least one added: 20 bytes
                // become 32, and 32 become 48. The text then ends in a zero byte, which PKCS7 does
                // not allow.
                Array.Resize(ref bytes, (bytes.Length / 16 + 1) * 16);
                return Scramble(bytes, FixedKey, PaddingMode.None);
            case "cipher not whole blocks":
                // Forty bytes are two and a half AES blocks. They encode to 56 characters, so the
                // key goes in at 56 % 16 = 8.
                var encoded = Convert.ToBase64String(new byte[40]);
                return encoded.Insert(encoded.Length % 16, FixedKey);
            case "not UTF-8":
                // The bytes 0xFF and 0xFE do not occur in UTF-8, so decryption succeeds and
                // decoding the text fails.
                return Scramble([0x3C, 0xFF, 0xFE, 0x3E], FixedKey, PaddingMode.PKCS7);
            case "another root":
                return Security.Encrypt(valid.Replace("<" + record.Key + ">", "<Other>", StringComparison.Ordinal).Replace("</" + record.Key + ">", "</Other>", StringComparison.Ordinal));
            case "value cannot be read":
                return Security.Encrypt(record.BadValueText);
            case "not well formed":
                // Half of the text lacks the closing root tag.
                return Security.Encrypt(valid[..(valid.Length / 2)]);
            default:
                return Security.Encrypt("just some text");
        }
    }

    private static string Scramble(byte[] plain, string key, PaddingMode padding)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        var encoded = Convert.ToBase64String(aes.EncryptCbc(plain, aes.Key, padding));
        // Adding 16 characters leaves the remainder by 16 as it was, so a reader can work out the
        // key's position from the full length.
        return encoded.Insert(encoded.Length % 16, key);
    }

    public sealed class Probe
    {
        /// <summary>
        /// The slot is one static object shared by the tests, but its value belongs to the running
        /// engine; otherwise a record left by one test would be returned to the next.
        /// </summary>
        public static readonly ContextStatic<Probe> Slot = new();

        public int Value;
    }
}
