/*
 * Pins down the scrambled text format of Security from both sides. Some tests encrypt with
 * Security and take the result apart with AES directly, while others build texts by hand through
 * Scramble and Splice and give them to Decrypt. The format is Base64 of AES-CBC output with the
 * 16-character key, which is also the IV, inserted at the Base64 length modulo 16. The helpers
 * repeat that layout on their own, so a change to the stored format has to show up here.
 */
using System.Security.Cryptography;
using System.Text;
using Assets.Scripts.Util;

namespace Dominoes.Game.Tests.Util;

public sealed class SecurityTests
{
    private const string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";

    /// <summary>
    /// The lengths 15, 16 and 32 sit around the AES block size, where padding changes the block
    /// count. The non-ASCII texts have more UTF-8 bytes than characters, so a length taken from the
    /// string would be wrong.
    /// </summary>
    public static TheoryData<string> Plains => new()
    {
        string.Empty,
        "a",
        new string('x', 15),
        new string('x', 16),
        new string('x', 32),
        "Dominó ñ 中",
        "double six \U0001F063",
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<PlayerData>\n  <FirstGame>true</FirstGame>\n</PlayerData>",
        new string('z', 5000),
    };

    [Theory]
    [MemberData(nameof(Plains))]
    public void RoundTrips(string plain)
    {
        Assert.Equal(plain, Security.Decrypt(Security.Encrypt(plain)));
    }

    /// <summary>Takes a scrambled text apart by the stored layout and decrypts it with AES directly, key = IV.</summary>
    [Theory]
    [MemberData(nameof(Plains))]
    public void LayoutIsBase64OfAesCbcWithTheKeySplicedInAtLengthModSixteen(string plain)
    {
        var scrambled = Security.Encrypt(plain);

        var plainBytes = Encoding.UTF8.GetBytes(plain);
        // PKCS#7 adds at least one byte, so a full last block brings a further one: 15 bytes give
        // 16, but 16 bytes give 32.
        var cipherLength = (plainBytes.Length / 16 + 1) * 16;
        // Base64 turns every started group of 3 bytes into 4 characters: 16 bytes give 24
        // characters, 32 give 44 and 48 give 64.
        var base64Length = (cipherLength + 2) / 3 * 4;
        Assert.Equal(base64Length + 16, scrambled.Length);

        // The position depends on the length without the key, so a reader has to subtract 16 from
        // the full length first. For 24 characters it is 8, for 44 it is 12.
        var position = base64Length % 16;
        var key = scrambled.Substring(position, 16);
        Assert.All(key, c => Assert.Contains(c, Base64Alphabet));

        var cipher = Convert.FromBase64String(scrambled.Remove(position, 16));
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        var decrypted = aes.DecryptCbc(cipher, Encoding.ASCII.GetBytes(key), PaddingMode.PKCS7);
        Assert.Equal(plainBytes, decrypted);
    }

    [Fact]
    public void EmptyTextIsOnePaddingBlockWithTheKeyAtEight()
    {
        var scrambled = Security.Encrypt(string.Empty);
        Assert.Equal(40, scrambled.Length);
        // Without the key 24 characters remain, and 24 modulo 16 puts the key at index 8.
        Assert.Equal(16, Convert.FromBase64String(scrambled.Remove(8, 16)).Length);
    }

    [Fact]
    public void KeyGoesInFrontWhenTheBase64LengthIsAMultipleOfSixteen()
    {
        // 32 bytes of text: 48 bytes of cipher, 64 base64 characters.
        var scrambled = Security.Encrypt(new string('x', 32));
        Assert.Equal(80, scrambled.Length);
        Assert.Equal(48, Convert.FromBase64String(scrambled[16..]).Length);
    }

    [Fact]
    public void SameTextScramblesDifferentlyEachTime()
    {
        var first = Security.Encrypt("same");
        var second = Security.Encrypt("same");
        Assert.NotEqual(first, second);
        Assert.Equal("same", Security.Decrypt(first));
        Assert.Equal("same", Security.Decrypt(second));
    }

    [Fact]
    public void KeySeedIsTheStandardBase64Alphabet()
    {
        Assert.Equal(Base64Alphabet, Security.KeySeed);
    }

    [Fact]
    public void KeysUseTheWholeAlphabet()
    {
        // 16 000 draws: a character the generator never picks would show; a fair one misses a character with
        // a chance far below one in 10^100.
        var seen = new HashSet<char>();
        for (var i = 0; i < 1000; i++)
        {
            var scrambled = Security.Encrypt(string.Empty);
            // Empty text has its key at index 8, so these 16 characters are the key alone; cipher
            // characters would fill the set without proving anything about the generator.
            seen.UnionWith(scrambled.AsSpan(8, 16).ToArray());
        }

        Assert.Equal(Base64Alphabet.Order(), seen.Order());
    }

    /// <summary>
    /// Each case breaks one step of decryption: the length, the Base64, the key characters, the
    /// block size, the padding or the final UTF-8 decoding. Faults of the text form raise
    /// FormatException and faults of the cipher raise CryptographicException. The bytes C3 28 are a
    /// two-byte UTF-8 lead without its continuation.
    /// </summary>
    public static TheoryData<string, string, Type> NotScrambled => new()
    {
        { "empty", string.Empty, typeof(FormatException) },
        { "fifteen characters", "ABCDEFGHIJKLMNO", typeof(FormatException) },
        { "bad base64", Splice("!!!!!!!!!!!!!!!!!!!!!!!!", "KKKKKKKKKKKKKKKK"), typeof(FormatException) },
        { "non-ASCII key", Splice("AAAAAAAAAAAAAAAAAAAAAA==", "KKKKKKKKKKKKKKKé"), typeof(FormatException) },
        { "cipher not whole blocks", Splice(Convert.ToBase64String(new byte[10]), "KKKKKKKKKKKKKKKK"), typeof(CryptographicException) },
        { "wrong padding", WithBadPadding(), typeof(CryptographicException) },
        { "not UTF-8", WithPlainBytes([0xC3, 0x28]), typeof(FormatException) },
    };

    [Theory]
    [MemberData(nameof(NotScrambled))]
    public void DecryptRejectsTextsThatAreNotScrambled(string kind, string text, Type exception)
    {
        var thrown = Record.Exception(() => Security.Decrypt(text));
        Assert.True(exception.IsInstanceOfType(thrown), $"{kind}: {thrown}");
    }

    [Fact]
    public void DecryptRejectsAnotherKey()
    {
        // Fixed texts, so the outcome does not depend on the random key.
        const string key = "0123456789abcdef";
        var text = Scramble(Encoding.UTF8.GetBytes("<CommonSetting />"), key, PaddingMode.PKCS7);
        Assert.Equal("<CommonSetting />", Security.Decrypt(text));

        // Only the case of the last key character changes, so length and layout stay valid and the
        // key alone is wrong.
        var otherKey = text.Replace(key, "0123456789abcdeF", StringComparison.Ordinal);
        // A wrong key usually leaves invalid padding, but garbage can happen to end in valid
        // padding and then fail as UTF-8, so both exceptions are accepted.
        Assert.True(Record.Exception(() => Security.Decrypt(otherKey)) is CryptographicException or FormatException);
    }

    [Fact]
    public void NullIsRefused()
    {
        Assert.Throws<ArgumentNullException>(() => Security.Encrypt(null!));
        Assert.Throws<ArgumentNullException>(() => Security.Decrypt(null!));
    }

    // One block whose last byte is 0: never valid PKCS#7.
    private static string WithBadPadding() => Scramble(new byte[16], "KKKKKKKKKKKKKKKK", PaddingMode.None);

    private static string WithPlainBytes(byte[] plain) => Scramble(plain, "KKKKKKKKKKKKKKKK", PaddingMode.PKCS7);

    /// <summary>
    /// Encrypts with the key as its own IV, as the format demands. The padding is a parameter so
    /// that a case can produce a block that PKCS#7 removal refuses.
    /// </summary>
    private static string Scramble(byte[] plain, string key, PaddingMode padding)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        return Splice(Convert.ToBase64String(aes.EncryptCbc(plain, aes.Key, padding)), key);
    }

    /// <summary>
    /// Inserts the key by the same rule as the format, with the position taken from the Base64
    /// length before insertion.
    /// </summary>
    private static string Splice(string base64, string key) => base64.Insert(base64.Length % 16, key);
}
