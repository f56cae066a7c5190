using CsCheck;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;

namespace Dominoes.Engine.Tests.Storage;

/// <summary>Whatever texts and numbers the store is given come back equal after a flush and a fresh open.</summary>
public sealed class StoreRoundTripProperties
{
    // Any Unicode text: every code point from the space up, outside the surrogate range, plus tab and line feeds.
    private static readonly Gen<string> Text =
        Gen.Int[0x09, 0x10FFFF].Where(c => c is 0x09 or 0x0A or 0x0D or >= 0x20 && (c < 0xD800 || c > 0xDFFF))
            .Array[0, 24].Select(points => string.Concat(points.Select(char.ConvertFromUtf32)));

    [Fact]
    public void AnyStoreContentReadsBackEqual()
    {
        Gen.Select(Gen.Select(Text, Text).Array[0, 10], Gen.Select(Text, Gen.Int).Array[0, 10]).Sample((texts, numbers) =>
        {
            var disk = new SimulatedFileSystem("/store");
            var store = new FilePreferenceStore("/store", new MemoryLogger(), disk, TimeProvider.System);
            var expected = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (key, value) in texts)
            {
                store.SetString(key, value);
                expected[key] = value;
            }

            foreach (var (key, value) in numbers)
            {
                store.SetInt(key, value);
                expected[key] = value;
            }

            store.Flush();
            var log = new MemoryLogger();
            var again = new FilePreferenceStore("/store", log, disk, TimeProvider.System);

            Assert.Empty(log.Entries);
            foreach (var (key, value) in expected)
            {
                Assert.True(again.HasKey(key));
                Assert.Equal(value, value is int ? again.GetInt(key) : again.GetString(key));
            }
        });
    }
}
